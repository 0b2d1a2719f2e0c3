using System.Numerics;
using Facewise.Engine.Objects;
using Facewise.Engine.UI;

namespace Facewise.Game.Presentation;

/// <summary>Its element takes pointer hits only while its object is shown in the scene.</summary>
public sealed class IgnoreUiRaycastWhenInactive : Behaviour, IRaycastFilter
{
    public bool IsRaycastLocationValid(Vector2 screenPoint) => GameObject.ActiveInHierarchy;
}
