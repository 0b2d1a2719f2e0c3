using Facewise.Engine.Diagnostics;
using Facewise.Engine.Objects;
using Facewise.Engine.Storage;
using Facewise.Engine.UI;

namespace Facewise.Game.Presentation;

/// <summary>
/// The language drop-down: shows the entry chosen last, and a new choice stores it and loads
/// the first scene again, so every label starts over in the new language.
/// </summary>
public sealed class LangDropDown : Behaviour
{
    public const string IndexKey = "_language_index";
    public const string LanguageKey = "_language";

    public List<string> myLangs = new();

    private Dropdown? _drp;
    private int _index;

    protected override void Awake()
    {
        _drp = GameObject.GetComponent<Dropdown>();
        if (_drp == null)
            return;
        _drp.SetValueWithoutNotify(Prefs.Store.GetInt(IndexKey));
        // Listening starts after the first selection, so it does not count as a change.
        _drp.ValueChanged += OnValueChanged;
    }

    protected override void OnDestroy()
    {
        if (_drp != null)
            _drp.ValueChanged -= OnValueChanged;
    }

    private void OnValueChanged(int entry)
    {
        if (entry < 0 || entry >= myLangs.Count)
            return;
        _index = entry;
        var code = myLangs[_index];
        Prefs.Store.SetInt(IndexKey, _index);
        Prefs.Store.SetString(LanguageKey, code);
        Prefs.Store.Flush();
        Log.Info("language changed to " + code);
        ApplyLanguageChanges();
    }

    /// <summary>Loads the first scene again; it takes the stored language, and its labels look up their texts anew.</summary>
    public void ApplyLanguageChanges() => World.LoadScene(0);
}
