/*
 * Checks the geometry that MeshBuilder produces: vertex and triangle counts, bounds, colours,
 * bones and above all which way faces point. A face's direction is the cross product of its edges
 * b - a and c - a, so swapping two corners of a triangle turns it round. Most checks walk the
 * index array three entries at a time and compare that direction with a point known to lie inside
 * the shape. The rest cover splitting large meshes into 16-bit sections and the messages that
 * Problem gives for broken data.
 */
using System.Numerics;
using Platform;
using Tests.Kit;
using Xunit;

namespace Tests.Render;

public class MeshBuilderTests : GameTest
{
    /// <summary>
    /// Counts are written as sums to show their parts. The box has 6 faces of 4 vertices and 2
    /// triangles; the sphere is a grid of 17 by 13 vertices, where the two pole rows give one
    /// triangle per segment and the 10 rows between give two; the plane's 2 by 2 cells need 3 by 3
    /// vertices and 8 triangles.
    /// </summary>
    public static TheoryData<string, int, int> Primitives => new()
    {
        { "box", 24, 12 },
        { "cylinder", 16 * 4 + 2 * 17 + 2, 16 * 2 + 16 * 2 },
        { "sphere", 17 * 13, 16 * 2 + 16 * 10 * 2 },
        { "plane", 9, 8 },
    };

    /// <summary>
    /// The segment numbers here must match the sums in Primitives, or the count test fails.
    /// </summary>
    static Mesh Make(string kind) => kind switch
    {
        "box" => MeshBuilder.Box(new Vector3(2, 4, 6)),
        "cylinder" => MeshBuilder.Cylinder(1.5f, 4f, 16),
        "sphere" => MeshBuilder.Sphere(2f, 16, 12),
        _ => MeshBuilder.Plane(10, 6, 2, 2),
    };

    /// <summary>Every face looks away from <paramref name="center"/> and its vertex normals agree.</summary>
    static void AssertOutward(Mesh m, Vector3 center)
    {
        // Problem is asked first, so bad indices give a clear failure before the loop below uses
        // them.
        Assert.Null(m.Problem());
        var v = m.Vertices;
        var tris = m.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = v[tris[t]], b = v[tris[t + 1]], c = v[tris[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // A triangle with almost no area has no usable direction, so it is skipped. The test
            // value is the square of twice its area.
            if (face.LengthSquared() < 1e-12f) continue;
            var centroid = (a + b + c) / 3f;
            // The line from the inner point to the triangle's middle points outward, so a positive
            // dot product means the face does too. This works for convex shapes around center.
            Assert.True(Vector3.Dot(face, centroid - center) > 0f, $"triangle {t / 3} faces inward");
            foreach (int i in new[] { tris[t], tris[t + 1], tris[t + 2] })
                Assert.True(Vector3.Dot(m.Normals[i], face) > 0f, $"normal of vertex {i} disagrees with its face");
        }
    }

    [Theory]
    [MemberData(nameof(Primitives))]
    public void Primitives_have_the_expected_counts_and_face_outward(string kind, int vertices, int triangles)
    {
        var m = Make(kind);
        Assert.Equal(vertices, m.VertexCount);
        Assert.Equal(triangles, m.TriangleCount);
        Assert.Equal(m.VertexCount, m.Uv.Length);
        // A flat plane through the origin would give a dot product of zero from its own middle, so
        // the reference point is put one unit below and the plane must face up.
        AssertOutward(m, kind == "plane" ? new Vector3(0, -1, 0) : Vector3.Zero);
    }

    [Fact]
    public void Bounds_enclose_the_shape()
    {
        // Extents are half sizes, so a box of 2, 4, 6 gives 1, 2, 3.
        Assert.Equal(new Vector3(1, 2, 3), MeshBuilder.Box(new Vector3(2, 4, 6)).Bounds.Extents);
        var c = MeshBuilder.Cylinder(1.5f, 4f).Bounds;
        Assert.Equal(2f, c.Extents.Y, 4);
        Assert.Equal(1.5f, c.Extents.X, 2);
        Assert.Equal(Vector3.Zero, MeshBuilder.Sphere(2f).Bounds.Center);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_extruded_outline_is_a_closed_prism_whichever_way_it_winds(bool reversed)
    {
        // An L shape: concave, so the caps need real triangulation.
        var outline = new List<Vector2> { new(0, 0), new(4, 0), new(4, 1), new(1, 1), new(1, 3), new(0, 3) };
        if (reversed) outline.Reverse();
        var m = MeshBuilder.Extrude(outline, 2.5f);
        // Each of the 6 outline edges gives a side of 4 vertices and 2 triangles, and each cap has
        // 6 vertices and 6 - 2 = 4 triangles, so 36 vertices and 20 triangles in all.
        Assert.Equal(6 * 4 + 6 * 2, m.VertexCount);
        Assert.Equal(6 * 2 + 4 * 2, m.TriangleCount);
        // The outline's second coordinate becomes Z and the extrusion runs up Y from 0 to 2.5.
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(4, 2.5f, 3)), m.Bounds);

        // Top cap triangles cover exactly the outline's area (4 + 2 = 6) and face up.
        float area = 0;
        var v = m.Vertices;
        var tris = m.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = v[tris[t]], b = v[tris[t + 1]], c = v[tris[t + 2]];
            var face = Vector3.Cross(b - a, c - a);
            // Side triangles have corners at both heights, so they match neither this test nor the
            // one for the bottom cap.
            if (a.Y == 2.5f && b.Y == 2.5f && c.Y == 2.5f)
            {
                Assert.True(face.Y > 0, "top faces up");
                area += face.Length() / 2f;
            }
            if (a.Y == 0 && b.Y == 0 && c.Y == 0) Assert.True(face.Y < 0, "bottom faces down");
            var n = m.Normals[tris[t]];
            // Holds for sides as well as caps: the stored normal must agree with the winding, for
            // either outline order.
            Assert.True(Vector3.Dot(n, face) > 0f);
        }
        Assert.Equal(6f, area, 3);
    }

    [Fact]
    public void Merging_places_each_part_with_its_colour_and_keeps_mirrored_parts_facing_out()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var red = new Color(1, 0, 0);
        var blue = new Color(0, 0, 1);
        // Matrices apply from left to right, so the blue box is scaled before it is moved. The
        // negative X scale mirrors it, which flips the winding of its triangles, so Merge has to
        // turn them back to keep faces outward.
        var merged = MeshBuilder.Merge(new[]
        {
            (box, Matrix4x4.CreateTranslation(10, 0, 0), red),
            (box, Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(-10, 0, 0), blue),
        });
        Assert.Equal(48, merged.VertexCount);
        Assert.Equal(24, merged.TriangleCount);
        // The blue box spans -1..1 after scaling and so reaches -11 after the move; the red one
        // ends at 10.5.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-11, -0.5f, -0.5f), new Vector3(10.5f, 0.5f, 0.5f)), merged.Bounds);
        Assert.All(merged.Colors![..24], c => Assert.Equal(red, c));
        Assert.All(merged.Colors![24..], c => Assert.Equal(blue, c));

        var v = merged.Vertices;
        var tris = merged.Triangles;
        for (int t = 0; t < tris.Length; t += 3)
        {
            Vector3 a = v[tris[t]], b = v[tris[t + 1]], c = v[tris[t + 2]];
            // The two parts lie on opposite sides of X = 0, so the sign of one corner tells which
            // centre to measure from.
            var center = a.X > 0 ? new Vector3(10, 0, 0) : new Vector3(-10, 0, 0);
            Assert.True(Vector3.Dot(Vector3.Cross(b - a, c - a), (a + b + c) / 3f - center) > 0f, $"triangle {t / 3} faces inward");
            Assert.True(Vector3.Dot(merged.Normals[tris[t]], (a + b + c) / 3f - center) > 0f);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quads_and_fans_face_the_side_they_are_given_and_every_sub_mesh_of_a_part_is_kept(bool reversed)
    {
        var b = new MeshBuilder();
        var quad = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0) };
        if (reversed) Array.Reverse(quad);
        // As listed, the corners wind toward +Z, while the side asked for is -Z. The unreversed
        // case therefore needs the quad turned round, and the reversed case does not.
        b.Quad(quad[0], quad[1], quad[2], quad[3], -Vector3.UnitZ, Color.White);
        // The fan gets no side argument; the order of its points alone makes it face up.
        b.Fan(new[] { new Vector3(0, 2, 0), new Vector3(0, 2, 1), new Vector3(1, 2, 1), new Vector3(1, 2, 0) }, Color.White);
        var twoParts = MeshBuilder.Box(Vector3.One);
        var all = twoParts.Triangles;
        // The box's 36 indices are divided into two sub-meshes of 6 triangles. If Add read only
        // the first, the total below would be 10 instead of 16.
        twoParts.SetTriangles(all[..18], 0);
        twoParts.SetTriangles(all[18..], 1);
        b.Add(twoParts, Matrix4x4.CreateTranslation(5, 0, 0));
        var m = b.ToMesh();

        Assert.Equal(2 + 2 + 12, m.TriangleCount);
        var v = m.Vertices;
        var tris = m.Triangles;
        Vector3 Face(int t) => Vector3.Cross(v[tris[t + 1]] - v[tris[t]], v[tris[t + 2]] - v[tris[t]]);
        // These numbers are positions in the index array: the quad's triangles start at 0 and 3,
        // the fan's at 6 and 9, in the order they were added.
        Assert.All(new[] { 0, 3 }, t => Assert.True(Face(t).Z < 0f, "the quad faces away from its side"));
        Assert.All(new[] { 6, 9 }, t => Assert.True(Face(t).Y > 0f, "the fan faces down"));
    }

    [Fact]
    public void A_big_mesh_splits_into_sixteen_bit_sections_without_losing_a_triangle()
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 3000; i++) b.AddBox(new Vector3(i, 0, 0), Vector3.One, Color.White); // 72 000 vertices
        var mesh = b.ToMesh();
        var sections = MeshSections.Split(mesh);
        // A 16-bit index can tell 65,536 vertices apart, so 72,000 need a second section.
        Assert.Equal(2, sections.Count);
        Assert.All(sections, s => Assert.True(s.VertexMap.Length <= MeshSections.MaxVertices16));
        Assert.Equal(mesh.Triangles.Length, sections.Sum(s => s.Indices.Length));
        // The last triangle reads the same corners through its section.
        var last = sections[^1];
        var src = mesh.Triangles;
        for (int k = 1; k <= 3; k++)
            Assert.Equal(mesh.Vertices[src[^k]], mesh.Vertices[last.VertexMap[last.Indices[^k]]]);
    }

    [Fact]
    public void A_mesh_with_an_index_out_of_range_reports_its_problem()
    {
        var m = new Mesh("bad") { Vertices = new Vector3[3] };
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        m.Triangles = new[] { 0, 1, 3 };
        Assert.Contains("index 3", m.Problem());
        m.Triangles = new[] { 0, 1, 2 };
        Assert.Null(m.Problem());
    }

    [Fact]
    public void Parts_merged_on_bones_keep_their_own_space_and_a_short_bone_list_is_a_problem()
    {
        var small = MeshBuilder.Box(Vector3.One);
        var tall = MeshBuilder.Box(new Vector3(1, 4, 1));
        var mesh = MeshBuilder.MergeBones(new[] { small, tall, small });
        Assert.Null(mesh.Problem());
        // Each part becomes one bone, numbered by its place in the array, even though the first
        // and third are the same mesh.
        Assert.Equal(new byte[] { 0, 1, 2 }, mesh.BoneIndices!.Distinct().ToArray());
        var boxes = mesh.BoneBounds();
        // The boxes are measured in each bone's own space: the tall part gives a Y half size of 2
        // and does not widen its neighbours.
        Assert.Equal(new Vector3(0.5f, 0.5f, 0.5f), boxes[0]!.Value.Extents);
        Assert.Equal(new Vector3(0.5f, 2f, 0.5f), boxes[1]!.Value.Extents);
        Assert.Equal(Vector3.Zero, boxes[2]!.Value.Center);

        // Each vertex needs a bone index, and three boxes have 72 vertices, so 3 entries are too
        // few.
        mesh.BoneIndices = new byte[3];
        Assert.Contains("bone indices", mesh.Problem());
        // One part more than MaxBones must be refused by an exception.
        Assert.Throws<ArgumentException>(() => MeshBuilder.MergeBones(Enumerable.Repeat(small, MeshRenderer.MaxBones + 1).ToArray()));
    }
}
