using System.Reflection;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;

namespace Sprintlands.Desktop.Drawing;

// Mesa's software renderer draws into and samples from a texture on its fast linear path only when the colours
// are stored blue-first, the window's own order; MonoGame stores textures red-first and refuses blue-first
// render targets. Given again with blue-first data before its first use, a texture's storage becomes
// blue-first while MonoGame goes on drawing into it and sampling it as before: the same pixels, much less work
// for such a driver, nothing changed for others. Where any step is missing this does nothing.
public static class BlueFirst
{
    const int Texture2DTarget = 0x0DE1, TextureBinding2D = 0x8069, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate void BindFn(int target, int id);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate void GetIntegerFn(int name, out int value);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate int GetErrorFn();
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate void TexImageFn(int target, int level, int internalFormat, int w, int h, int border, int format, int type, IntPtr data);
    [UnmanagedFunctionPointer(CallingConvention.Cdecl)] delegate IntPtr GetProcFn([MarshalAs(UnmanagedType.LPStr)] string name);

    // Call on a fresh, empty, single-level 2D texture in SurfaceFormat.Color, on the thread that draws.
    // True when its storage was changed.
    public static bool Apply(Texture2D texture)
    {
        if (texture.Format != SurfaceFormat.Color || texture.LevelCount != 1) return false;
        try
        {
            string sdl = OperatingSystem.IsWindows() ? "SDL2.dll" : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib" : "libSDL2-2.0.so.0";
            if (!NativeLibrary.TryLoad(sdl, out var lib) || !NativeLibrary.TryGetExport(lib, "SDL_GL_GetProcAddress", out var gpa)) return false;
            var getProc = Marshal.GetDelegateForFunctionPointer<GetProcFn>(gpa);
            T Get<T>(string name) where T : Delegate
            {
                var p = getProc(name);
                return p == IntPtr.Zero ? null : Marshal.GetDelegateForFunctionPointer<T>(p);
            }
            var bind = Get<BindFn>("glBindTexture");
            var getInteger = Get<GetIntegerFn>("glGetIntegerv");
            var getError = Get<GetErrorFn>("glGetError");
            var texImage = Get<TexImageFn>("glTexImage2D");
            // The texture's name in OpenGL, which MonoGame keeps to itself.
            var nameField = typeof(Texture).GetField("glTexture", BindingFlags.Instance | BindingFlags.NonPublic);
            if (bind == null || getInteger == null || getError == null || texImage == null || nameField?.GetValue(texture) is not int name || name == 0)
                return false;
            while (getError() != 0) { }
            getInteger(TextureBinding2D, out int bound);
            bind(Texture2DTarget, name);
            texImage(Texture2DTarget, 0, Rgba, texture.Width, texture.Height, 0, Bgra, UnsignedByte, IntPtr.Zero);
            bind(Texture2DTarget, bound);
            return getError() == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or MarshalDirectiveException or TargetException)
        {
            return false;
        }
    }
}
