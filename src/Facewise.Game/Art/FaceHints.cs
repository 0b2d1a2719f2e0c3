namespace Facewise.Game.Art;

/// <summary>
/// Art direction for the shipped roster, by face id: the hat, accessory, cut and age its author
/// had in mind for a face. Only styles are chosen here; what a face wears still comes from its
/// attributes alone, so a hint for a face without a hat simply draws nothing.
/// </summary>
internal static class FaceHints
{
    public sealed record Hint(int? Hat = null, int? Accessory = null, int? Cut = null, AgeLook? Age = null);

    // Hat styles: 0 beanie, 1 cap, 2 fedora, 3 top hat, 4 ranch hat, 5 sun hat.
    // Accessories: 0 bow, 1 flower, 2 clip, 3 headband.
    // Cuts, short: 0 side part, 1 curls, 2 spikes, 3 quiff, 4 buzz; long: 0 straight, 1 waves, 2 fringe, 3 curls, 4 braids.
    private static readonly Dictionary<int, Hint> Hints = new()
    {
        [2] = new(Accessory: 0, Age: AgeLook.Young),
        [3] = new(Age: AgeLook.Senior),
        [6] = new(Hat: 0),
        [7] = new(Hat: 5),
        [8] = new(Accessory: 2, Cut: 0),
        [9] = new(Accessory: 3),
        [11] = new(Cut: 4),
        [14] = new(Accessory: 1),
        [16] = new(Age: AgeLook.Senior),
        [17] = new(Hat: 1),
        [18] = new(Age: AgeLook.Young),
        [20] = new(Cut: 1),
        [21] = new(Accessory: 3),
        [24] = new(Hat: 2, Age: AgeLook.Senior),
    };

    public static Hint For(int id) => Hints.GetValueOrDefault(id) ?? new Hint();
}
