namespace Facewise.Engine.Physics;

/// <summary>A behaviour on a body's object that hears when another body starts touching it.</summary>
public interface IContactHandler
{
    void OnContactEnter(CircleBody own, CircleBody other);
}
