namespace Facewise.Desktop.Tests;

/// <summary>
/// How many leading commands the window keeps drawn apart. Too many and a change under the kept
/// picture is lost; too eager and the picture is drawn again on every frame it saves.
/// </summary>
public sealed class StillLayerTests
{
    /// <summary>Feeds frames of 200 commands whose first change lies at each of <paramref name="sames"/>; returns what is kept after each.</summary>
    private static List<int> Run(StillLayer layer, params int[] sames)
    {
        var kept = new List<int>();
        foreach (var same in sames)
        {
            layer.Serves(same);
            if (layer.ToKeep(same, 200) is var n and > 0)
                layer.Drawn(n);
            kept.Add(layer.Kept);
        }
        return kept;
    }

    [Fact]
    public void A_layer_is_kept_at_the_lowest_change_once_changes_have_stayed_above_it_a_few_frames()
    {
        var layer = new StillLayer();

        var kept = Run(layer, 150, 120, 150, 130);

        Assert.Equal([0, 0, 0, 120], kept);
        // A change above the layer leaves it as it is.
        Assert.True(layer.Serves(121));
        Assert.Equal(120, layer.Kept);
    }

    [Fact]
    public void A_change_inside_the_layer_drops_it_at_once_and_a_new_one_settles_lower()
    {
        var layer = new StillLayer();
        Run(layer, 150, 150, 150, 150);

        Assert.False(layer.Serves(40));
        Assert.Equal(0, layer.Kept);
        Assert.Equal([0, 0, 0, 40], Run(layer, 40, 150, 150, 150));
    }

    [Fact]
    public void The_layer_grows_only_when_no_change_has_reached_into_the_part_it_would_add_for_a_while()
    {
        var layer = new StillLayer();
        Run(layer, 40, 40, 40, 40);
        Assert.Equal(40, layer.Kept);

        // A motion at 40 that comes back now and then keeps the layer where it is.
        var often = Enumerable.Range(1, StillLayer.Watch * 2).Select(i => i % 10 == 0 ? 40 : 150).ToArray();
        Assert.All(Run(layer, often), k => Assert.Equal(40, k));

        // Once it stops for a whole watch, the layer takes in what lies below the motion that is left.
        var kept = Run(layer, Enumerable.Repeat(150, StillLayer.Watch).ToArray());
        Assert.Equal(150, kept[^1]);
        Assert.Equal(40, kept[^2]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(StillLayer.Least - 1)]
    public void A_start_too_short_to_save_anything_is_not_kept(int same)
    {
        var layer = new StillLayer();
        Assert.All(Run(layer, Enumerable.Repeat(same, 10).ToArray()), k => Assert.Equal(0, k));
    }

    [Fact]
    public void Frames_with_no_change_and_a_forgotten_picture_keep_nothing_stale()
    {
        var layer = new StillLayer();
        // Unchanged frames say nothing about where changes lie.
        Assert.Equal([0, 0, 0, 0, 0], Run(layer, 200, 200, 200, 200, 90));

        Run(layer, 90, 90, 90);
        Assert.Equal(90, layer.Kept);
        layer.Forget();
        Assert.False(layer.Serves(190));
    }
}
