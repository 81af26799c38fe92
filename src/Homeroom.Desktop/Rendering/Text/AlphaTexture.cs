using System.Runtime.InteropServices;

namespace Homeroom.Desktop.Rendering.Text;

/// <summary>
/// Makes a one-byte-a-pixel texture read as white with that byte as alpha, so glyph pages hold only
/// coverage and still draw with Raylib's own shader (text and shapes share a batch). Raylib has no
/// call for a texture's channel order, so this sets it through the system OpenGL library directly;
/// where that library cannot be reached, <see cref="TryMakeAlphaOnly"/> says no and the pages keep
/// grey-and-alpha pixels instead.
/// </summary>
static unsafe class AlphaTexture
{
    const int GlTexture2D = 0x0DE1;
    const int GlTextureSwizzleR = 0x8E42, GlTextureSwizzleG = 0x8E43, GlTextureSwizzleB = 0x8E44, GlTextureSwizzleA = 0x8E45;
    const int GlOne = 1, GlRed = 0x1903;
    const int GlNoError = 0;

    static readonly delegate* unmanaged<int, uint, void> BindTexture;
    static readonly delegate* unmanaged<int, int, int, void> TexParameteri;
    static readonly delegate* unmanaged<int> GetError;

    static AlphaTexture()
    {
        string name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var lib)) return;
        if (NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)
            && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var param)
            && NativeLibrary.TryGetExport(lib, "glGetError", out var error))
        {
            BindTexture = (delegate* unmanaged<int, uint, void>)bind;
            TexParameteri = (delegate* unmanaged<int, int, int, void>)param;
            GetError = (delegate* unmanaged<int>)error;
        }
    }

    /// <summary>Sets the texture (a single-channel one) to sample as (1, 1, 1, red). False when it could not be done.</summary>
    public static bool TryMakeAlphaOnly(uint textureId)
    {
        if (BindTexture == null || textureId == 0) return false;
        while (GetError() != GlNoError)
        {
            // Errors left by earlier calls are not ours to judge.
        }
        BindTexture(GlTexture2D, textureId);
        TexParameteri(GlTexture2D, GlTextureSwizzleR, GlOne);
        TexParameteri(GlTexture2D, GlTextureSwizzleG, GlOne);
        TexParameteri(GlTexture2D, GlTextureSwizzleB, GlOne);
        TexParameteri(GlTexture2D, GlTextureSwizzleA, GlRed);
        BindTexture(GlTexture2D, 0);
        return GetError() == GlNoError;
    }
}
