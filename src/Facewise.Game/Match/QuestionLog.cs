namespace Facewise.Game.Match;

/// <summary>
/// Every question of the match in the order asked, by either side, with its answer. The question
/// sequence adds to it on each device, so the log reads the same against the computer and online.
/// </summary>
public sealed class QuestionLog
{
    private readonly List<AskedQuestion> _entries = new();

    /// <summary>Raised when a question is added, or when the standing counts it shows may have changed.</summary>
    public event Action? Changed;

    public IReadOnlyList<AskedQuestion> Entries => _entries;

    public AskedQuestion Add(string askerId, AttributeType attribute, bool yes)
    {
        var entry = new AskedQuestion { askerId = askerId, attribute = attribute, yes = yes };
        _entries.Add(entry);
        Changed?.Invoke();
        return entry;
    }

    /// <summary>A turn is over: the questions not yet settled keep the boards' standing counts as they are now.</summary>
    public void Settle(int standingMe, int standingRival)
    {
        var any = false;
        foreach (var entry in _entries)
        {
            if (entry.Settled)
                continue;
            entry.standingMe = standingMe;
            entry.standingRival = standingRival;
            any = true;
        }
        if (any)
            Changed?.Invoke();
    }

    /// <summary>A board changed while a question's turn still runs: what the log shows for it follows.</summary>
    public void StandingChanged()
    {
        if (_entries.Count > 0 && !_entries[^1].Settled)
            Changed?.Invoke();
    }

    public void Clear()
    {
        if (_entries.Count == 0)
            return;
        _entries.Clear();
        Changed?.Invoke();
    }
}
