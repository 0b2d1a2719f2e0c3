using System.Numerics;
using Facewise.Engine.Objects;
using Facewise.Engine.Platform;
using Facewise.Engine.UI;

namespace Facewise.Game.Presentation;

/// <summary>
/// Lowers the grid's cells on screens shorter than the layout was made for, so the grid still
/// fits: the cell height follows the screen's aspect ratio relative to the reference one.
/// </summary>
public sealed class GridResizer : Behaviour
{
    public Vector2 referenceResolution = new(1920, 1080);

    public ScreenOrientation orientation = ScreenOrientation.Portrait;

    protected override void Awake() => Resize(World.Screen.Width, World.Screen.Height);

    /// <summary>Applies the rule for a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public void Resize(int width, int height)
    {
        var grid = GameObject.GetComponent<GridLayout>();
        if (grid == null || width <= 0)
            return;
        var ratio = (float)height / width;
        if (orientation != ScreenOrientation.Portrait || ratio >= 1.77f)
            return;
        var factor = ratio / (referenceResolution.Y / referenceResolution.X);
        grid.cellSize = new Vector2(grid.cellSize.X, MathF.Floor(factor * grid.cellSize.Y) - 1);
    }
}
