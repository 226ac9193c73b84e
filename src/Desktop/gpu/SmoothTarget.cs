/*
 * Owns a framebuffer with multisampled colour and depth renderbuffers, both of the size given at
 * construction. A caller checks IsUsable, calls Begin, draws, then calls CopyToWindow to bring the
 * picture to the window.
 */
using Raylib_cs;

namespace Korvane.Desktop;

/// <summary>An off-screen picture with several samples a pixel, which smooths the edges of models.</summary>
internal sealed class SmoothTarget : IDisposable
{
    private const int Samples = 4;

    private readonly uint framebuffer = Rlgl.LoadFramebuffer();
    private readonly uint color;

    public SmoothTarget(int width, int height)
    {
        (Width, Height) = (width, height);
        color = Gl.NewRenderbuffer(Gl.Rgba8, width, height, Samples);
        // Needs no field: the attachment is enough for the framebuffer's unloading to find it.
        var depth = Gl.NewRenderbuffer(Gl.Depth24, width, height, Samples);
        Rlgl.FramebufferAttach(
            framebuffer,
            color,
            FramebufferAttachType.ColorChannel0,
            FramebufferAttachTextureType.Renderbuffer,
            0
        );
        Rlgl.FramebufferAttach(
            framebuffer,
            depth,
            FramebufferAttachType.Depth,
            FramebufferAttachTextureType.Renderbuffer,
            0
        );
        // Asked only once both buffers are attached; a refusal is reported here, not thrown.
        IsUsable = Rlgl.FramebufferComplete(framebuffer);
    }

    public int Width { get; }
    public int Height { get; }
    public bool IsUsable { get; }

    public void Begin()
    {
        Rlgl.EnableFramebuffer(framebuffer);
        Rlgl.Viewport(0, 0, Width, Height);
    }

    public void CopyToWindow(Letterbox box)
    {
        // Framebuffer 0 is the window's own, and it stays bound for drawing afterwards.
        Rlgl.BindFramebuffer(Gl.ReadFramebuffer, framebuffer);
        Rlgl.BindFramebuffer(Gl.DrawFramebuffer, 0);
        Gl.CopyPixels(Width, Height, box.X, box.Y);
    }

    public void Dispose()
    {
        // Raylib deletes the depth buffer with the framebuffer.
        Rlgl.UnloadFramebuffer(framebuffer);
        // Made by this class and not deleted with the framebuffer, so it goes separately.
        Gl.DeleteRenderbuffer(color);
    }
}
