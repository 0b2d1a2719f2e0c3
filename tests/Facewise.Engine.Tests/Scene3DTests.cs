/*
 * Checks two scene-graph rules through a HeadlessHost world: how renderers share materials, and
 * how 3D transforms nest. The material test edits through the material property and then looks at
 * the shared one, so a write that leaked would show up in the other holder. The transform test
 * places a tile under a rotated board, with a plain object between them. The WorldTest base
 * constructor resets the engine statics before each test builds its host.
 */
using System.Numerics;
using Facewise.Engine.Graphics;
using Facewise.Engine.Hosting;
using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;

namespace Facewise.Engine.Tests;

[Collection("World")]
public class Scene3DTests : WorldTest
{
    [Fact]
    public void A_renderer_tints_its_own_copy_of_a_shared_material_and_a_copied_tile_does_too()
    {
        var host = new HeadlessHost();
        var shared = new Material("tile");
        var tile = new SceneObject("tile", host.World, null);
        var first = tile.AddComponent<MeshRenderer>();
        first.sharedMaterial = shared;
        var second = new SceneObject("other", host.World, null).AddComponent<MeshRenderer>();
        second.sharedMaterial = shared;

        first.material.color = Color.Hex("#FF0000");
        Assert.Equal(Color.White, shared.color);
        Assert.Same(shared, second.sharedMaterial);

        // The source tile already holds a tinted material of its own, so the copy must not write
        // through to it: green on the copy has to leave red on the source.
        var copy = host.World.Instantiate(tile, null).RequireComponent<MeshRenderer>();
        copy.material.color = Color.Hex("#00FF00");
        Assert.Equal(Color.Hex("#FF0000"), first.material.color);
    }

    [Fact]
    public void Positions_follow_the_nearest_3d_parent()
    {
        var host = new HeadlessHost();
        var board = new SceneObject("board", host.World, null);
        var bt = board.AddComponent<Transform3D>();
        bt.position = new Vector3(1, 0, 0);
        bt.rotation = new Vector3(0, 90, 0);
        // This object has no Transform3D, so the tile must look past it to the board.
        var group = new SceneObject("tiles", board);
        var tile = new SceneObject("tile", group).AddComponent<Transform3D>();
        tile.position = new Vector3(0, 0, 1);
        var at = tile.WorldPosition;
        // The quarter turn about Y carries the local (0, 0, 1) to (1, 0, 0), and the board's own
        // (1, 0, 0) makes that x = 2, z = 0. Turning the other way would give x = 0.
        Assert.Equal(2, at.X, 3);
        Assert.Equal(0, at.Z, 3);
    }
}
