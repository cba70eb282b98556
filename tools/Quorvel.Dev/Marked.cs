using System.Reflection;

namespace Quorvel.Dev;

/// <summary>Finds this tool's shots and benches, so that adding one needs no list kept in step.</summary>
internal static class Marked
{
    public static IEnumerable<(MethodInfo Method, T Mark)> Methods<T>() where T : Attribute =>
        from type in typeof(Marked).Assembly.GetTypes()
        from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
        from mark in method.GetCustomAttributes<T>()
        select (method, mark);
}
