/*
 * Names the materials whose patterns SceneryLook.TableAt draws, Dots being its default case.
 */
namespace Facewise.Game.Art;

internal enum TableKind
{
    Wood,
    Felt,
    Gingham,
    Velvet,
    Marble,
    Bamboo,
    Dots,
}
