using System.Runtime.InteropServices;

namespace Korvane.Content.Sound;

/// <summary>
/// Samples outside the collector's heap, given back as soon as they are disposed of. A piece of music is made in
/// megabytes of floats that are narrowed at once: in the collector's large objects they stayed until its next full
/// collection, over a whole screen or more.
/// </summary>
internal sealed unsafe class SampleStrip : IDisposable
{
    private float* start;

    public SampleStrip(int length)
    {
        Length = length;
        start = (float*)NativeMemory.AllocZeroed((nuint)Math.Max(1, length), sizeof(float));
    }

    public int Length { get; }

    public Span<float> Samples =>
        start is not null ? new(start, Length) : throw new ObjectDisposedException(nameof(SampleStrip));

    public void Dispose()
    {
        NativeMemory.Free(start);
        start = null;
    }
}
