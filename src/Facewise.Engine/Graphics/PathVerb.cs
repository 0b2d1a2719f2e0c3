/*
 * Tags a path step in one byte: move, draw or close.
 */
namespace Facewise.Engine.Graphics;

internal enum PathVerb : byte
{
    Move,
    Line,
    Quad,
    Cubic,
    Close,
}
