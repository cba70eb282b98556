using System.Runtime.InteropServices;
using static Quorvel.Platform.Gst;

namespace Quorvel.Platform;

/// <summary>A native object's properties and signals. Disposing it gives up one reference.</summary>
internal readonly unsafe struct GObject(nint handle) : IDisposable
{
    private const int DataComesFirst = 2;
    private const nuint NoType = 4, StaticScopeBit = 1;

    public nint Handle => handle;
    public bool Exists => handle != 0;

    private nuint Type => **(nuint**)handle;

    /// <summary>A number, or a pointer that the caller now owns.</summary>
    public nint Read(string property)
    {
        GValue value = default;
        if (Exists)
            g_object_get_property(handle, property, ref value);
        return value.Word;
    }

    /// <summary>A new reference to the object in a property, which may not exist.</summary>
    public GObject Child(string property) => new(Read(property));

    public GObject Set(string property, string value)
    {
        gst_util_set_object_arg(handle, property, value);
        return this;
    }

    /// <summary>The arguments stay the caller's, and so does the result.</summary>
    public nint Emit(string signal, params ReadOnlySpan<nint> arguments)
    {
        g_signal_query(g_signal_lookup(signal, Type), out var query);
        var values = stackalloc GValue[arguments.Length + 1];
        values[0] = new GValue { Type = Type, Word = handle };
        for (int i = 0; i < arguments.Length; i++)
            values[i + 1] = new GValue { Type = query.ParameterTypes[i] & ~StaticScopeBit, Word = arguments[i] };

        var result = new GValue { Type = query.ResultType & ~StaticScopeBit };
        g_signal_emitv(values, query.Id, 0, result.Type == NoType ? null : &result);
        return result.Word;
    }

    /// <summary>The handler gets the signal's first two arguments, on a native thread, and must not throw.</summary>
    public void On(string signal, Action<nint, nint> handler) => g_signal_connect_data(
        handle,
        signal,
        (delegate* unmanaged<nint, nint, nint, void>)&Call,
        GCHandle.ToIntPtr(GCHandle.Alloc(handler)),
        (delegate* unmanaged<nint, nint, void>)&Forget,
        DataComesFirst);

    public void Dispose()
    {
        if (Exists)
            g_object_unref(handle);
    }

    [UnmanagedCallersOnly]
    private static void Call(nint handler, nint first, nint second) =>
        ((Action<nint, nint>)GCHandle.FromIntPtr(handler).Target!)(first, second);

    [UnmanagedCallersOnly]
    private static void Forget(nint handler, nint closure) => GCHandle.FromIntPtr(handler).Free();
}
