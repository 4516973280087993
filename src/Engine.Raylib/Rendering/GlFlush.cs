using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// glFlush through the GL entry points raylib loaded for its own context (raylib exports the loader's
/// pointer table; Raylib-cs does not bind glFlush). Mesa's software rasterizer bins a frame's triangles on
/// the calling thread and rasterizes them on its worker threads only when the commands are flushed; a
/// flush part-way through the scene hands the workers what is binned so far while the rest is still being
/// binned, instead of leaving them idle until the buffer swap.
/// </summary>
static unsafe class GlFlush
{
    static delegate* unmanaged<void> flush;
    static bool resolved;

    /// <summary>Sends the GL commands issued so far to be carried out (does not wait for them).</summary>
    public static void Submit()
    {
        if (!resolved) Resolve();
        if (flush != null) flush();
    }

    static void Resolve()
    {
        resolved = true;
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib_cs.Raylib).Assembly, null, out var lib)
            && NativeLibrary.TryGetExport(lib, "glad_glFlush", out var slot))
            flush = (delegate* unmanaged<void>)*(IntPtr*)slot;
    }
}
