namespace Facewise.Engine.Platform;

/// <summary>
/// How an on-screen keyboard opens: its layout, autocorrection, the most characters the player
/// may type (0 for no limit) and the title and hint the text-entry panel shows above the field.
/// </summary>
public sealed record TouchKeyboardOptions(
    TouchKeyboardType Type = TouchKeyboardType.Default,
    bool Autocorrection = true,
    int CharacterLimit = 0,
    string Title = "",
    string Hint = "");
