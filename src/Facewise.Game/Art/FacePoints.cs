using System.Numerics;

namespace Facewise.Game.Art;

/// <summary>
/// Where a drawn face shows each attribute, in pixels of the picture: the iris colour, a lock of
/// hair at the temple, the crown (bare on a bald head), the cheek, and the spots a pair of
/// glasses, the earrings, a hair accessory, a hat, a beard or a moustache cover when present.
/// Tests read the picture's colours here to prove it matches the face's attributes.
/// </summary>
public sealed record FacePoints(
    Vector2 LeftIris,
    Vector2 RightIris,
    Vector2 Hair,
    Vector2 Crown,
    Vector2 Cheek,
    Vector2 Glasses,
    Vector2 LeftEarring,
    Vector2 RightEarring,
    Vector2 HairAccessory,
    Vector2 Hat,
    Vector2 Beard,
    Vector2 Moustache);
