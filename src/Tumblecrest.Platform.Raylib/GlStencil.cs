using System.Runtime.InteropServices;

namespace Tumblecrest.Platform.Raylib;

/// <summary>
/// The few stencil calls (and the finish) the drawing library does not wrap, taken from the system OpenGL library
/// (they are OpenGL 1.0 entry points, exported directly everywhere). When they cannot be found,
/// stencil masks are skipped and masked content draws unmasked. The interface's nested masks count levels in the
/// low seven bits; the world's sprite masks use the top bit, so neither disturbs the other.
/// </summary>
internal sealed unsafe class GlStencil
{
    private const uint StencilTest = 0x0B90;
    private const uint Equal = 0x0202;
    private const uint Always = 0x0207;
    private const uint Replace = 0x1E01;
    private const uint LevelBits = 0x7F;
    private const uint WorldBit = 0x80;
    private const uint Keep = 0x1E00;
    private const uint Increment = 0x1E02;
    private const uint Decrement = 0x1E03;
    private const uint StencilBufferBit = 0x0400;
    private const uint DepthBufferBit = 0x0100;
    private const uint ColorBufferBit = 0x4000;

    private readonly delegate* unmanaged<uint, void> _enable;
    private readonly delegate* unmanaged<uint, void> _disable;
    private readonly delegate* unmanaged<uint, int, uint, void> _stencilFunc;
    private readonly delegate* unmanaged<uint, uint, uint, void> _stencilOp;
    private readonly delegate* unmanaged<uint, void> _stencilMask;
    private readonly delegate* unmanaged<byte, byte, byte, byte, void> _colorMask;
    private readonly delegate* unmanaged<int, void> _clearStencil;
    private readonly delegate* unmanaged<uint, void> _clear;
    private readonly delegate* unmanaged<void> _finish;

    public GlStencil()
    {
        if (!TryLoadLibrary(out nint library))
            return;
        _enable = (delegate* unmanaged<uint, void>)Export(library, "glEnable");
        _disable = (delegate* unmanaged<uint, void>)Export(library, "glDisable");
        _stencilFunc = (delegate* unmanaged<uint, int, uint, void>)Export(library, "glStencilFunc");
        _stencilOp = (delegate* unmanaged<uint, uint, uint, void>)Export(library, "glStencilOp");
        _stencilMask = (delegate* unmanaged<uint, void>)Export(library, "glStencilMask");
        _colorMask = (delegate* unmanaged<byte, byte, byte, byte, void>)Export(library, "glColorMask");
        _clearStencil = (delegate* unmanaged<int, void>)Export(library, "glClearStencil");
        _clear = (delegate* unmanaged<uint, void>)Export(library, "glClear");
        _finish = (delegate* unmanaged<void>)Export(library, "glFinish");
        IsAvailable = _enable != null && _disable != null && _stencilFunc != null && _stencilOp != null
            && _stencilMask != null && _colorMask != null && _clearStencil != null && _clear != null;
    }

    public bool IsAvailable { get; }

    /// <summary>
    /// Waits until every command given so far has drawn its pixels (nothing when the call cannot be found). A frame
    /// finished this way before its wait presents at its deadline, whatever its drawing cost; left to the swap, a
    /// software renderer would draw it after the wait and present it late by as much.
    /// </summary>
    public void Finish()
    {
        if (_finish != null)
            _finish();
    }

    /// <summary>Clears colour, depth and stencil together (the stencil to zero); false when the calls are missing.</summary>
    public bool ClearAll()
    {
        if (!IsAvailable)
            return false;
        _stencilMask(0xFF);
        _clearStencil(0);
        _clear(ColorBufferBit | DepthBufferBit | StencilBufferBit);
        return true;
    }

    public void Off()
    {
        if (!IsAvailable)
            return;
        _colorMask(1, 1, 1, 1);
        _disable(StencilTest);
    }

    /// <summary>Colour off; where the stencil equals <paramref name="reference"/> it moves by one.</summary>
    public void Write(int reference, bool increment)
    {
        if (!IsAvailable)
            return;
        _enable(StencilTest);
        _colorMask(0, 0, 0, 0);
        _stencilMask(LevelBits);
        _stencilFunc(Equal, reference, LevelBits);
        _stencilOp(Keep, Keep, increment ? Increment : Decrement);
    }

    public void Test(int reference)
    {
        if (!IsAvailable)
            return;
        _enable(StencilTest);
        _colorMask(1, 1, 1, 1);
        _stencilMask(0x00);
        _stencilFunc(Equal, reference, LevelBits);
        _stencilOp(Keep, Keep, Keep);
    }

    /// <summary>Colour off; sets (or clears) the world-mask bit wherever something is drawn.</summary>
    public void WriteWorldMask(bool set)
    {
        if (!IsAvailable)
            return;
        _enable(StencilTest);
        _colorMask(0, 0, 0, 0);
        _stencilMask(WorldBit);
        _stencilFunc(Always, set ? (int)WorldBit : 0, WorldBit);
        _stencilOp(Keep, Keep, Replace);
    }

    public void TestWorldMask(bool inside)
    {
        if (!IsAvailable)
            return;
        _enable(StencilTest);
        _colorMask(1, 1, 1, 1);
        _stencilMask(0x00);
        _stencilFunc(Equal, inside ? (int)WorldBit : 0, WorldBit);
        _stencilOp(Keep, Keep, Keep);
    }

    internal static bool TryLoadLibrary(out nint library)
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (NativeLibrary.TryLoad(name, out library))
                return true;
        }
        library = 0;
        return false;
    }

    internal static nint Export(nint library, string name) => NativeLibrary.TryGetExport(library, name, out nint address) ? address : 0;
}
