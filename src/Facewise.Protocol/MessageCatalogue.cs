/*
 * Fixes the protocol's vocabulary as data and turns loosely typed arguments into typed ones.
 * TryRead finds the entry for a name, compares the argument count, then gives each value and its
 * expected kind to TryReadOne, which passes JSON elements on to TryReadJson. The tables are static
 * fields filled in the order they are written, so the kind aliases come first, then the list, then
 * the index over it. Reading changes no shared state, and bad input is reported by a false result
 * rather than an exception.
 */
using System.Collections.Frozen;
using System.Text.Json;

namespace Facewise.Protocol;

/// <summary>One message of the match protocol: its name, its arguments in order, its target.</summary>
public sealed record CatalogueEntry(string Name, MessageTarget Target, IReadOnlyList<ArgKind> Args, bool MasterOnly = false);

/// <summary>
/// Every match message two devices may exchange. The service relays nothing else, and both ends
/// read arguments against this list, since the wire loses their types.
/// </summary>
public static class MessageCatalogue
{
    public const string SendPlayerData = "RPC_SendPlayerData";
    public const string ForceClientCharacters = "RPC_ForceClientCharacters";
    public const string SendHand = "RPC_SendHand";
    public const string RepeatHands = "RPC_RepeatHands";
    public const string SendHandsResult = "RPC_SendHandsResult";
    public const string NotifyManualCharacter = "RPC_NotifyManualCharacter";
    public const string NotifyGameStart = "RPC_NotifyGameStart";
    public const string NotifyTurnSwitching = "RPC_NotifyTurnSwitching";
    public const string NotifyPlayerAsking = "RPC_NotifyPlayerAsking";
    public const string NotifyPlayerDiscards = "RPC_NotifyPlayerDiscards";
    public const string FinishTurnManually = "RPC_FinishTurnManually";
    public const string NotifySolvingRequest = "RPC_NotifySolvingRequest";
    public const string NotifyGameResult = "RPC_NotifyGameResult";
    public const string ShowEmoji = "RPC_ShowEmoji";
    public const string RequestRepeatGame = "RPC_RequestRepeatGame";
    public const string ResponseRepeatGame = "RPC_ResponseRepeatGame";
    public const string NotifyGameRestart = "RPC_NotifyGameRestart";
    public const string SendGameDetails = "RPC_SendGameDetails";

    /// <summary>The longest text argument the service relays (ids, names: far shorter).</summary>
    public const int MaxTextLength = 64;

    /// <summary>The longest int array relayed (a discard list holds at most the 24 faces).</summary>
    public const int MaxArrayLength = 64;

    /// <summary>
    /// These aliases must stay above the list that uses them, because static fields are initialised
    /// from top to bottom. Placed below it, they would still hold the default value, Number, and
    /// each argument would silently be declared as a number.
    /// </summary>
    private static readonly ArgKind I = ArgKind.Number, B = ArgKind.Bool, T = ArgKind.Text, A = ArgKind.NumberList;

    /// <summary>
    /// The order of kinds in an entry is the order of arguments on the wire: SendPlayerData accepts
    /// ("a", 1, 2, "b") and refuses (1, "a", 2, "b"). TryRead checks only name, count and kinds;
    /// Target and MasterOnly are there for callers to apply.
    /// </summary>
    public static readonly IReadOnlyList<CatalogueEntry> All =
    [
        new(SendPlayerData, MessageTarget.Other, [T, I, I, T]),
        new(ForceClientCharacters, MessageTarget.Other, [I, I], MasterOnly: true),
        new(SendHand, MessageTarget.Other, [I]),
        new(RepeatHands, MessageTarget.Both, [], MasterOnly: true),
        new(SendHandsResult, MessageTarget.Other, [B], MasterOnly: true),
        new(NotifyManualCharacter, MessageTarget.Other, [I]),
        new(NotifyGameStart, MessageTarget.Both, [], MasterOnly: true),
        new(NotifyTurnSwitching, MessageTarget.Both, [I], MasterOnly: true),
        new(NotifyPlayerAsking, MessageTarget.Both, [T, I]),
        new(NotifyPlayerDiscards, MessageTarget.Both, [T, A]),
        new(FinishTurnManually, MessageTarget.Master, []),
        new(NotifySolvingRequest, MessageTarget.Master, [I, T]),
        new(NotifyGameResult, MessageTarget.Both, [T, I, T], MasterOnly: true),
        new(ShowEmoji, MessageTarget.Both, [I, T]),
        new(RequestRepeatGame, MessageTarget.Other, []),
        new(ResponseRepeatGame, MessageTarget.Other, [B]),
        new(NotifyGameRestart, MessageTarget.Both, []),
        new(SendGameDetails, MessageTarget.None, [I, I]),
    ];

    /// <summary>
    /// Built from the list above, so it has to follow it, and names must be unique because they are
    /// the keys.
    /// </summary>
    private static readonly FrozenDictionary<string, CatalogueEntry> ByName = All.ToFrozenDictionary(m => m.Name, StringComparer.Ordinal);

    /// <summary>
    /// The null test comes first because a dictionary lookup throws on a null key. Matching is
    /// ordinal, so a name in different case is not found.
    /// </summary>
    public static CatalogueEntry? Find(string? name) => name != null && ByName.TryGetValue(name, out var entry) ? entry : null;

    /// <summary>
    /// Reads <paramref name="raw"/> as the arguments of <paramref name="name"/>: native values or the
    /// JSON elements the wire hands over become int, bool, string or int[]. False, with a reason,
    /// for an unknown name, a wrong count, a wrong kind or an oversized value.
    /// </summary>
    public static bool TryRead(string? name, IReadOnlyList<object?>? raw, out object[] args, out string error)
    {
        // Set before any check, so a refused message leaves the caller with an empty array, not
        // null.
        args = [];
        var entry = Find(name);
        if (entry == null)
        {
            error = "unknown message";
            return false;
        }
        // A missing list counts as an empty one: RepeatHands accepts null, while SendHand then
        // fails the count check with "got 0".
        raw ??= [];
        // Equal counts are what let the loop below index both lists with the same i.
        if (raw.Count != entry.Args.Count)
        {
            error = $"{entry.Name} takes {entry.Args.Count} arguments, got {raw.Count}";
            return false;
        }
        // Values collect in a separate array that reaches the caller only when all of them are
        // valid, so a failure halfway exposes no partial result.
        var read = new object[raw.Count];
        for (var i = 0; i < raw.Count; i++)
        {
            if (!TryReadOne(entry.Args[i], raw[i], out read[i]))
            {
                // Positions are reported from one: ShowEmoji with (5, 7) fails at i = 1 and says
                // "argument 2 is not a valid Text".
                error = $"{entry.Name}: argument {i + 1} is not a valid {entry.Args[i]}";
                return false;
            }
        }
        args = read;
        error = "";
        return true;
    }

    /// <summary>
    /// Converts one value by matching kind and runtime type together; whatever matches no case,
    /// null included, is refused. On false the result may be null, so callers must not use it.
    /// </summary>
    private static bool TryReadOne(ArgKind kind, object? value, out object result)
    {
        result = null!;
        // Tested before the native cases, and again for each list item through the recursion
        // below, so an object array may mix native integers and JSON numbers.
        if (value is JsonElement json)
            return TryReadJson(kind, json, out result);
        switch (kind)
        {
            case ArgKind.Number when value is int i:
                result = i;
                return true;
            // The range test makes the cast lossless: 2147483647 is accepted, 2147483648 drops to
            // the default case and is refused.
            case ArgKind.Number when value is long l && l is >= int.MinValue and <= int.MaxValue:
                result = (int)l;
                return true;
            case ArgKind.Bool when value is bool b:
                result = b;
                return true;
            case ArgKind.Text when value is string s && s.Length <= MaxTextLength:
                result = s;
                return true;
            // The copy keeps later changes to the sender's array out of the arguments already
            // read.
            case ArgKind.NumberList when value is int[] a && a.Length <= MaxArrayLength:
                result = a.ToArray();
                return true;
            // An int[] is not an object[], so lists of boxed values need their own case. Each item
            // must pass as a Number, and one bad item refuses the whole list.
            case ArgKind.NumberList when value is object?[] list && list.Length <= MaxArrayLength:
                var ints = new int[list.Length];
                for (var i = 0; i < list.Length; i++)
                {
                    if (!TryReadOne(ArgKind.Number, list[i], out var one))
                        return false;
                    ints[i] = (int)one;
                }
                result = ints;
                return true;
            default:
                return false;
        }
    }

    private static bool TryReadJson(ArgKind kind, JsonElement json, out object result)
    {
        result = null!;
        switch (kind)
        {
            // The kind is tested first because TryGetInt32 throws on an element that is not a
            // number. It returns false for 3.5 or 3000000000, which are then refused.
            case ArgKind.Number when json.ValueKind == JsonValueKind.Number && json.TryGetInt32(out var i):
                result = i;
                return true;
            case ArgKind.Bool when json.ValueKind is JsonValueKind.True or JsonValueKind.False:
                result = json.GetBoolean();
                return true;
            case ArgKind.Text when json.ValueKind == JsonValueKind.String:
                var s = json.GetString()!;
                if (s.Length > MaxTextLength)
                    return false;
                result = s;
                return true;
            // The length is checked before the array is allocated, so an oversized list costs no
            // memory here.
            case ArgKind.NumberList when json.ValueKind == JsonValueKind.Array && json.GetArrayLength() <= MaxArrayLength:
                var ints = new int[json.GetArrayLength()];
                var n = 0;
                foreach (var item in json.EnumerateArray())
                {
                    // The index advances with each number read, keeping items in wire order; a
                    // nested array, a null or a fraction ends the read.
                    if (item.ValueKind != JsonValueKind.Number || !item.TryGetInt32(out ints[n++]))
                        return false;
                }
                result = ints;
                return true;
            default:
                return false;
        }
    }
}
