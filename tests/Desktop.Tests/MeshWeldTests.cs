using System.Numerics;
using System.Runtime.CompilerServices;

namespace Korvane.Desktop.Tests;

public class MeshWeldTests
{
    [Fact]
    public void Corners_the_same_to_the_byte_share_a_vertex_and_every_triangle_keeps_its_corners_in_order()
    {
        // A quad as two triangles of their own corners, and a third whose one corner differs from the quad's only in
        // the sign of a zero, which a shader can tell apart.
        Vector3[] corners =
        [
            new(0, 0, 0),
            new(1, 0, 0),
            new(1, 1, 0),
            new(0, 0, 0),
            new(1, 1, 0),
            new(0, 1, 0),
            new(-0f, 0, 0),
            new(1, 0, 0),
            new(2, 2, 0),
        ];
        int[] triangles = [0, 1, 2, 3, 4, 5, 8, 7, 6];

        var (vertices, indices) = GpuMesh.Weld<Vector3>(corners, triangles);

        Assert.Equal(6, vertices.Length);
        Assert.Equal(triangles.Length, indices.Length);
        for (var i = 0; i < triangles.Length; i++)
        {
            var (was, now) = (corners[triangles[i]], vertices[indices[i]]);
            Assert.Equal(was, now);
            Assert.Equal(float.IsNegative(was.X), float.IsNegative(now.X));
        }
    }

    // The fields tell the driver where each input lies: one that strays from its struct reads another's bytes.
    [Fact]
    public void Each_kind_of_vertex_is_described_field_by_field_as_it_lies_in_memory()
    {
        Assert.Equal(Unsafe.SizeOf<GpuMesh.SurfaceVertex>(), Sum(GpuMesh.SurfaceVertex.Fields));
        Assert.Equal(Unsafe.SizeOf<GpuMesh.ToonVertex>(), Sum(GpuMesh.ToonVertex.Fields));
        Assert.Equal(Unsafe.SizeOf<GpuMesh.OutlinedVertex>(), Sum(GpuMesh.OutlinedVertex.Fields));

        static int Sum(VertexField[] fields) => fields.Sum(field => field.Bytes);
    }
}
