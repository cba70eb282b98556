/*
 * Writes a value as JSON text into one StringBuilder. Value chooses the form by what the value is
 * at run time; for anything with parts it calls Members, which sets brackets, commas and line
 * breaks and calls Value again one level deeper. Depth serves the indentation alone.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Quorvel.Platform;

public static partial class Json
{
    private readonly struct Writer(StringBuilder text, bool indented)
    {
        public override string ToString() => text.ToString();

        public void Value(object? value, Type type, int depth)
        {
            switch (value)
            {
                case null:
                    // The declared type matters only here: a null string becomes "" and a null
                    // list or array [], while a null in a map, declared as object, stays null.
                    text.Append(type == typeof(string) ? "\"\"" : type.IsAssignableTo(typeof(IList)) ? "[]" : "null");
                    break;
                case string or char:
                    Quoted(value.ToString()!);
                    break;
                case bool flag:
                    text.Append(flag ? "true" : "false");
                    break;
                case Enum member:
                    // The number, not the name; Enum.Parse reads it back.
                    text.Append(member.ToString("D"));
                    break;
                // JSON has no NaN or infinity, so they become 0. This must come before the general
                // number case.
                case float number when !float.IsFinite(number):
                case double wide when !double.IsFinite(wide):
                    text.Append('0');
                    break;
                case IFormattable number when value.GetType().IsPrimitive:
                    text.Append(number.ToString(null, CultureInfo.InvariantCulture));
                    break;
                case Vector2 point:
                    Members("{}", [("x", point.X, typeof(float)), ("y", point.Y, typeof(float))], depth);
                    break;
                case IDictionary map:
                    // Keys must be strings; the cast throws on others.
                    Members("{}", map.Keys.Cast<string>().Select(key => ((string?)key, map[key], typeof(object))), depth);
                    break;
                case IList items:
                    // Items have no name, so Members writes their values alone.
                    Members("[]", items.Cast<object?>().Select(item => ((string?)null, item, ItemTypeOf(items.GetType()))),
                        depth);
                    break;
                case var asset when LookUpOf(asset.GetType()) != null:
                    // Only the name is written; reading finds the asset again through Named.
                    Quoted((string)asset.GetType().GetProperty("Name")!.GetValue(asset)!);
                    break;
                default:
                    Members("{}", FieldsOf(value.GetType()).Select(f => ((string?)f.Name, f.GetValue(value), f.FieldType)),
                        depth);
                    break;
            }
        }

        private void Members(string brackets, IEnumerable<(string? Name, object? Value, Type Type)> members, int depth)
        {
            text.Append(brackets[0]);
            bool any = false;
            foreach (var (name, value, type) in members)
            {
                text.Append(any ? "," : "");
                any = true;
                NewLine(depth + 1);
                if (name != null)
                    Quoted(name).Append(indented ? ": " : ":");
                Value(value, type, depth + 1);
            }
            // Without members the brackets stay together, as {} or [], even when indented.
            if (any)
                NewLine(depth);
            text.Append(brackets[1]);
        }

        private void NewLine(int depth)
        {
            if (indented)
                text.Append('\n').Append(' ', 4 * depth);
        }

        private StringBuilder Quoted(string value)
        {
            text.Append('"');
            foreach (char letter in value)
            {
                _ = letter switch
                {
                    '"' or '\\' => text.Append('\\').Append(letter),
                    '\n' => text.Append("\\n"),
                    '\r' => text.Append("\\r"),
                    '\t' => text.Append("\\t"),
                    < ' ' => text.Append(CultureInfo.InvariantCulture, $"\\u{(int)letter:x4}"),
                    _ => text.Append(letter),
                };
            }
            // Returned so that Members can append the colon.
            return text.Append('"');
        }
    }
}
