using Facewise.Engine.Graphics;

namespace Facewise.Engine.Scene3D;

/// <summary>A surface: a picture and a tint. Renderers may share one or take their own copy.</summary>
public sealed class Material(string name, Sprite? texture = null)
{
    public string Name { get; set; } = name;

    public Sprite? texture { get; set; } = texture;

    public Color color { get; set; } = Color.White;

    public Material Copy() => new(Name + " (copy)", texture) { color = color };

    public override string ToString() => Name;
}
