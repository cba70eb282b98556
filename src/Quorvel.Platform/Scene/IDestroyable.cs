using System.Diagnostics.CodeAnalysis;

namespace Quorvel.Platform;

/// <summary>Something that can be destroyed while others still hold a reference to it.</summary>
public interface IDestroyable
{
    bool IsDestroyed { get; }
}

public static class Destroyable
{
    /// <summary>How a stored reference is asked whether it is still there.</summary>
    public static bool IsAlive([NotNullWhen(true)] this IDestroyable? thing) => thing is { IsDestroyed: false };

    /// <summary>The reference, or a real null once it is destroyed: <c>target.IfAlive()?.Hit()</c>.</summary>
    public static T? IfAlive<T>(this T? thing) where T : class, IDestroyable => thing.IsAlive() ? thing : null;
}
