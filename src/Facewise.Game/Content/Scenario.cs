using Facewise.Engine.Graphics;
using Facewise.Engine.Objects;
using Facewise.Engine.Scene3D;
using Facewise.Game.Profile;

namespace Facewise.Game.Content;

/// <summary>A table scenery: its price, its table object, the backdrop's material and tint, and its shop icon.</summary>
public sealed class Scenario
{
    public int id;
    public Price cost = new();
    public SceneObject? table;
    public Material? background;
    public Color applyDyeBack = Color.White;
    public Sprite? icon;
}
