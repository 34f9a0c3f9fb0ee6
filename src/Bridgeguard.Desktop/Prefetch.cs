using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics.X86;

namespace Bridgeguard.Desktop;

/// <summary>
/// Asks the processor to start fetching memory that a loop reaches a few steps later, so that it waits for
/// it less: the world's draw data and the objects that place it are read in drawing order, which is not the
/// order they lie in. A hint only: it changes no result, faults on no address, and does nothing where the
/// processor offers no such hint.
/// </summary>
internal static class Prefetch
{
    private const int Line = 64;

    /// <summary>The first <paramref name="lines"/> cache lines of a value.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Value<T>(in T value, int lines)
    {
        if (!Sse.IsSupported) return;
        var at = (byte*)Unsafe.AsPointer(ref Unsafe.AsRef(in value));
        for (int i = 0; i < lines; i++) Sse.Prefetch0(at + i * Line);
    }

    /// <summary>The first <paramref name="lines"/> cache lines of an object's fields.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static unsafe void Object(object? obj, int lines)
    {
        if (!Sse.IsSupported || obj is null) return;
        // A reference is the object's address; the garbage collector may move it later, which costs only the hint.
        var at = (byte*)Unsafe.As<object, nint>(ref obj);
        for (int i = 0; i < lines; i++) Sse.Prefetch0(at + i * Line);
    }
}
