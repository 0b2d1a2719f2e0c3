using System.Numerics;
using Facewise.Engine.Objects;

namespace Facewise.Engine.UI;

/// <summary>Places the shown children in rows of cells, left to right, centred in the object.</summary>
public sealed class GridLayout : Behaviour
{
    public Vector2 cellSize { get; set; } = new(100, 100);

    public Vector2 spacing { get; set; } = Vector2.Zero;

    /// <summary>Cells a row; 0 fits as many as the width allows.</summary>
    public int columns { get; set; }

    public float paddingTop { get; set; }

    /// <summary>Centre the rows horizontally in the object.</summary>
    public bool centre { get; set; } = true;

    /// <summary>Grows the object's height to hold every row (a scroll list's content).</summary>
    public bool fitHeight { get; set; }

    public void LayoutNow()
    {
        var shown = GameObject.Children.Where(c => c.ActiveSelf && !c.IsDestroyed).ToList();
        var perRow = columns > 0
            ? columns
            : Math.Max(1, (int)((GameObject.Width + spacing.X) / (cellSize.X + spacing.X)));
        var rowWidth = Math.Min(perRow, Math.Max(1, shown.Count)) * (cellSize.X + spacing.X) - spacing.X;
        var left = centre ? (GameObject.Width - rowWidth) / 2 : 0;
        for (var i = 0; i < shown.Count; i++)
        {
            var row = i / perRow;
            var col = i % perRow;
            shown[i].SetRect(left + col * (cellSize.X + spacing.X), paddingTop + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
        if (fitHeight)
        {
            var rows = (shown.Count + perRow - 1) / perRow;
            GameObject.Height = paddingTop + Math.Max(0, rows * (cellSize.Y + spacing.Y) - spacing.Y);
        }
    }

    protected internal override void OnEnable() => LayoutNow();

    protected internal override void OnAnimate() => LayoutNow();
}
