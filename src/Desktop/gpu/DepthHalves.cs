namespace Korvane.Desktop;

/// <summary>
/// Spares a software driver the depth clear of a camera whose land covers every pixel, a pass over the whole buffer.
/// Frames take turns at the near and the far half of the depth range, the far half reversed and tested the other way,
/// so that whatever a frame draws is nearer than all that the frame before left. It costs one bit of depth.
/// </summary>
internal sealed class DepthHalves
{
    private const double Middle = 0.5;

    private static readonly (int Usual, int Hidden) nearHalf = (Gl.NearerOrEqual, Gl.Farther);
    private static readonly (int Usual, int Hidden) farHalf = (Gl.FartherOrEqual, Gl.Nearer);
    private static readonly (int Usual, int Hidden)[] everyTest = [nearHalf, farHalf];

    private int? usualTest;
    private bool isFarHalf;

    /// <summary>The depth tests of either half, each of which a driver may compile a shader anew for.</summary>
    public static ReadOnlySpan<(int Usual, int Hidden)> EveryTest => everyTest;

    /// <summary>The depth test of this frame's drawing, and the one that passes only behind what is drawn.</summary>
    public (int Usual, int Hidden) Tests =>
        covered is not null && isFarHalf ? farHalf
        : covered is not null ? nearHalf
        : (usualTest ?? Gl.NearerOrEqual, Gl.Farther);

    // The window's size when its depth buffer was last covered; none once something else has drawn into it.
    private (int, int)? covered;

    /// <summary>Readies the window's depth buffer for a camera whose land will cover all of it.</summary>
    public void BeginCovered(Letterbox box)
    {
        var size = (box.WindowWidth, box.WindowHeight);
        if (covered != size)
        {
            Restore();
            GpuState.ClearDepth();
            // A clear leaves the farthest depth, which only the near half's test lets the next frame pass.
            isFarHalf = true;
        }
        covered = size;
        isFarHalf = !isFarHalf;
        Gl.DepthRange(isFarHalf ? 1 : 0, Middle);
        Gl.DepthTest(isFarHalf ? Gl.FartherOrEqual : Gl.NearerOrEqual);
        Rlgl.EnableDepthMask();
    }

    /// <summary>Clears the depth, over the whole range, for any other camera or target.</summary>
    public void BeginCleared()
    {
        covered = null;
        Restore();
        GpuState.ClearDepth();
    }

    private void Restore()
    {
        usualTest ??= Gl.CurrentDepthTest();
        Gl.DepthRange(0, 1);
        Gl.DepthTest(usualTest.Value);
    }
}
