using System.Runtime.InteropServices;
using Raylib_cs;

namespace Backgammon.Engine.Raylib;

/// <summary>
/// The two rlgl calls made once per vertex, called through raw function pointers without the
/// GC transition: they only store a few numbers in raylib's batch, and the usual interop cost
/// would otherwise dominate shape drawing. Falls back to the binding if the exports are missing.
/// </summary>
internal static unsafe class RlglDirect
{
    static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void> _vertex2f;
    static readonly delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void> _color4ub;

    static RlglDirect()
    {
        try
        {
            var lib = NativeLibrary.Load(Rlgl.NativeLibName, typeof(Rlgl).Assembly, null);
            if (NativeLibrary.TryGetExport(lib, "rlVertex2f", out var v) && NativeLibrary.TryGetExport(lib, "rlColor4ub", out var c))
            {
                _vertex2f = (delegate* unmanaged[Cdecl, SuppressGCTransition]<float, float, void>)v;
                _color4ub = (delegate* unmanaged[Cdecl, SuppressGCTransition]<byte, byte, byte, byte, void>)c;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or BadImageFormatException or EntryPointNotFoundException)
        {
            _vertex2f = null;
            _color4ub = null;
        }
    }

    public static void Vertex2f(float x, float y)
    {
        if (_vertex2f != null) _vertex2f(x, y);
        else Rlgl.Vertex2f(x, y);
    }

    public static void Color4ub(byte r, byte g, byte b, byte a)
    {
        if (_color4ub != null) _color4ub(r, g, b, a);
        else Rlgl.Color4ub(r, g, b, a);
    }
}
