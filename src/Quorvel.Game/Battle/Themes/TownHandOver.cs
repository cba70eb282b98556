using System.Reflection;

namespace Quorvel.Game.Battle;

/// <summary>Hands a town that was made at load time to the components that were built before it.</summary>
internal static class TownHandOver
{
    private const BindingFlags AnyField = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>A field of that name gets the town itself, or the town's component of the field's type.</summary>
    public static void Give(List<SceneObject> receivers, string fieldName, SceneObject? town)
    {
        if (town == null)
            return;

        foreach (var component in receivers.SelectMany(receiver => receiver.Components))
        {
            if (component.GetType().GetField(fieldName, AnyField) is { } field && ValueFor(field.FieldType, town) is { } value)
                field.SetValue(component, value);
        }
    }

    private static object? ValueFor(Type type, SceneObject town) =>
        type == typeof(SceneObject) ? town : town.GetAllInChildren<Component>(includeInactive: true).Find(type.IsInstanceOfType);
}
