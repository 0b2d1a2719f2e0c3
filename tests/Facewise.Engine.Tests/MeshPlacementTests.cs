/*
 * Checks how a mesh renderer places its mesh and when it copies its material. The placement tests
 * push points of a unit mesh, whose edges lie at plus and minus 0.5, through MeshMatrix and
 * compare where they land. The material test needs no frame, because the copy is made when the
 * material property is read.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;

namespace Facewise.Engine.Tests;

/// <summary>A mesh's own size and centre in its object, and the material a renderer tints.</summary>
[Collection("World")]
public class MeshPlacementTests : WorldTest
{
    [Theory]
    [InlineData(0f, 0.6f, 0f)]
    [InlineData(90f, 0f, 0.6f)]
    [InlineData(-90f, 0f, -0.6f)]
    public void A_mesh_centred_above_its_origin_turns_about_its_bottom_edge(float hinge, float y, float z)
    {
        var host = new HeadlessHost();
        var tile = new SceneObject("tile", host.World, null);
        var t = tile.AddComponent<Transform3D>();
        t.position = new Vector3(2, 0, 0);
        t.rotation = new Vector3(hinge, 0, 0);
        var r = tile.AddComponent<MeshRenderer>();
        r.size = new Vector3(0.8f, 1.2f, 0.1f);
        r.center = new Vector3(0, 0.6f, 0);

        var m = r.MeshMatrix(t);
        // Size and centre apply before the object's rotation and position. At 90 degrees the
        // middle goes from (0, 0.6, 0) to (0, 0, 0.6), then moves 2 along X.
        var middle = Vector3.Transform(Vector3.Zero, m);
        Assert.Equal(2, middle.X, 3);
        Assert.Equal(y, middle.Y, 3);
        Assert.Equal(z, middle.Z, 3);
        // The hinge edge stays put whatever the angle.
        var edge = Vector3.Transform(new Vector3(0, -0.5f, 0), m);
        // The bottom edge at -0.5 scales by 1.2 to -0.6, and the centre offset of 0.6 brings it to
        // the object's origin, which rotation leaves in place.
        Assert.True(Vector3.Distance(new Vector3(2, 0, 0), edge) < 1e-4f, $"the hinge moved to {edge}");
    }

    [Fact]
    public void The_size_of_a_mesh_is_its_own_and_children_keep_their_scale()
    {
        var host = new HeadlessHost();
        var board = new SceneObject("board", host.World, null);
        var bt = board.AddComponent<Transform3D>();
        var r = board.AddComponent<MeshRenderer>();
        r.size = new Vector3(7, 0.2f, 5);
        var face = new SceneObject("face", board).AddComponent<Transform3D>();
        face.position = new Vector3(1, 0, 0);
        // If the board's size were passed on as scale, the face would be at X 7 instead of 1.
        Assert.Equal(new Vector3(1, 0, 0), face.WorldPosition);
        Assert.Equal(new Vector3(3.5f, 0, 0), Vector3.Transform(new Vector3(0.5f, 0, 0), r.MeshMatrix(bt)));
    }

    [Fact]
    public void Giving_a_renderer_a_new_shared_material_makes_its_next_tint_a_copy_of_that_one()
    {
        var host = new HeadlessHost();
        var r = new SceneObject("backdrop", host.World, null).AddComponent<MeshRenderer>();
        var first = new Material("evening");
        var second = new Material("forest");
        r.sharedMaterial = first;
        r.material.color = Color.Hex("#FF0000");
        // Assigning a shared material drops the earlier tinted copy; otherwise the next tint would
        // go to the copy of the first one.
        r.sharedMaterial = second;
        r.material.color = Color.Hex("#00FF00");
        Assert.Equal(Color.White, first.color);
        Assert.Equal(Color.White, second.color);
        // Once tinted, the renderer hands out its own copy through sharedMaterial too.
        Assert.NotSame(second, r.sharedMaterial);
    }
}
