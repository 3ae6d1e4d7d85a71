/*
 * Carries a glyph's outline from the native HarfBuzz library to a managed sink. Draw passes the
 * sink to the native call as an opaque handle; the native code then calls the static callbacks,
 * which turn the handle back into the sink and forward the coordinates unchanged. The callback
 * table is built once and shared by every draw, so what differs between draws travels in the draw
 * data.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Redoubt.Engine.UI.TextShaping;

/// <summary>
/// The shaper's outline drawing, which the managed wrapper does not expose: one set of draw callbacks,
/// made once, that forward to the <see cref="GlyphOutlineSink"/> passed as the draw data.
/// </summary>
internal static unsafe class GlyphOutlines
{
    /// <summary>
    /// No file extension, so the runtime tries the platform's own library naming.
    /// </summary>
    private const string Library = "libHarfBuzzSharp";

    [ProcessWide("The draw callbacks never change")]
    private static readonly IntPtr Funcs = Create();

    public static void Draw(IntPtr font, uint glyph, GlyphOutlineSink sink)
    {
        // A normal handle, not a pinned one: native code only passes the value back and never
        // looks inside the object, so the collector may still move it.
        var handle = GCHandle.Alloc(sink);
        try
        {
            hb_font_draw_glyph(font, glyph, Funcs, GCHandle.ToIntPtr(handle));
        }
        finally
        {
            // Runs even when the native call throws; an unfreed handle would keep the sink alive
            // for good.
            handle.Free();
        }
    }

    private static IntPtr Create()
    {
        var funcs = hb_draw_funcs_create();
        // Each cast must list the native callback's parameters exactly, since nothing checks them
        // at run time. Static method addresses stay valid, so no delegate has to be kept alive;
        // the two zeros mean no user data and no destroy callback.
        hb_draw_funcs_set_move_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&MoveTo, 0, 0);
        hb_draw_funcs_set_line_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, IntPtr, void>)&LineTo, 0, 0);
        hb_draw_funcs_set_quadratic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, IntPtr, void>)&QuadraticTo, 0, 0);
        hb_draw_funcs_set_cubic_to_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, float, float, float, float, float, float, IntPtr, void>)&CubicTo, 0, 0);
        hb_draw_funcs_set_close_path_func(funcs, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, IntPtr, void>)&ClosePath, 0, 0);
        // Must follow the setters, because HarfBuzz ignores changes to an immutable table.
        hb_draw_funcs_make_immutable(funcs);
        return funcs;
    }

    /// <summary>
    /// Works only while Draw still holds the handle, so data must not be kept for later.
    /// </summary>
    private static GlyphOutlineSink Sink(IntPtr data) => (GlyphOutlineSink)GCHandle.FromIntPtr(data).Target!;

    /// <summary>
    /// Sink methods must not throw, as an exception cannot unwind through the native frames below.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void MoveTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Sink(data).MoveTo(x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void LineTo(IntPtr funcs, IntPtr data, IntPtr state, float x, float y, IntPtr user) => Sink(data).LineTo(x, y);

    /// <summary>
    /// The start point is not passed on: the curve begins where the previous call ended, so the
    /// sink tracks the pen itself.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void QuadraticTo(IntPtr funcs, IntPtr data, IntPtr state, float cx, float cy, float x, float y, IntPtr user) =>
        Sink(data).QuadraticTo(cx, cy, x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void CubicTo(IntPtr funcs, IntPtr data, IntPtr state, float c1x, float c1y, float c2x, float c2y, float x, float y, IntPtr user) =>
        Sink(data).CubicTo(c1x, c1y, c2x, c2y, x, y);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void ClosePath(IntPtr funcs, IntPtr data, IntPtr state, IntPtr user) => Sink(data).ClosePath();

    /// <summary>
    /// The method name doubles as the native entry point, so renaming it breaks the lookup.
    /// </summary>
    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern IntPtr hb_draw_funcs_create();

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_make_immutable(IntPtr funcs);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_move_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_line_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_quadratic_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_cubic_to_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_draw_funcs_set_close_path_func(IntPtr funcs, IntPtr func, IntPtr user, IntPtr destroy);

    [DllImport(Library, CallingConvention = CallingConvention.Cdecl)]
    private static extern void hb_font_draw_glyph(IntPtr font, uint glyph, IntPtr funcs, IntPtr data);
}
