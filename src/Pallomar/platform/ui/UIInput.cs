using System.Text;

namespace Pallomar.Platform;

/// <summary>
/// A one-field text input over a label: a touch on it gives it the keys; typed characters are
/// added up to <see cref="CharacterLimit"/>, Backspace takes the last one back (repeating while
/// held), Enter submits and lets go of the keys. While empty and not focused, the label shows
/// <see cref="DefaultText"/> (the placeholder) in <see cref="PlaceholderColor"/>.
/// </summary>
public class UIInput : Component
{
    private const float RepeatDelay = 0.45f;
    private const float RepeatInterval = 0.05f;

    private string value = "";
    private string defaultText = "";
    private Color? textColor;
    private float repeatWait;
    private double caretStart;

    /// <summary>The label that shows the text; by default the first label on the object or under it.</summary>
    public UILabel? Label { get; set; }

    public string Value
    {
        get => value;
        set
        {
            string limited = Limit(value ?? "");
            if (limited == this.value) return;
            this.value = limited;
            ShowText();
            Notify(OnChange, limited);
        }
    }

    /// <summary>The placeholder text shown while the field is empty and not focused.</summary>
    public string DefaultText
    {
        get => defaultText;
        set { defaultText = value ?? ""; ShowText(); }
    }

    public Color PlaceholderColor { get; set; } = new(0.55f, 0.55f, 0.6f);

    /// <summary>The most characters the field takes; 0 means no limit. A character outside the Basic Multilingual Plane counts once.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Whether the field has the keys; setting it focuses or lets go.</summary>
    public bool IsSelected
    {
        get => GameObject is not null && Engine.Ui.FocusedInput == this;
        set
        {
            if (GameObject is null) return;
            if (value) Engine.Ui.Focus(this);
            else if (IsSelected) Engine.Ui.Focus(null);
        }
    }

    public List<Action<string>> OnChange { get; } = new();

    /// <summary>Enter was pressed (or <see cref="Submit"/> called), with the text.</summary>
    public List<Action<string>> OnSubmit { get; } = new();

    protected override void Awake()
    {
        Label ??= GetComponentInChildren<UILabel>(includeInactive: true);
        if (Label is null) { Log.Error($"Text input {Name} has no label"); return; }
        Label.InputField = this;
        textColor ??= Label.Color;
        if (defaultText.Length == 0) defaultText = Label.Text; // what the label says before typing is the placeholder
        ShowText();
    }

    protected override void OnDisable()
    {
        if (IsSelected) Engine.Ui.Focus(null);
    }

    public void Submit()
    {
        Notify(OnSubmit, value);
        if (IsSelected) Engine.Ui.Focus(null);
    }

    internal void OnFocusChanged(bool focused)
    {
        caretStart = Engine.Time.RealTime;
        ShowText();
    }

    /// <summary>The caret blinks from the moment of focus: half a second on, half off.</summary>
    internal bool ShowsCaret(double realTime) => IsSelected && (realTime - caretStart) % 1.0 < 0.5;

    internal void HandleKeys(Input input, float dt)
    {
        string typed = input.InputString;
        if (typed.Length > 0) Value = value + typed;

        if (input.GetKeyDown(Key.Backspace)) { Backspace(); repeatWait = RepeatDelay; }
        else if (input.GetKey(Key.Backspace))
        {
            repeatWait -= dt;
            while (repeatWait <= 0 && value.Length > 0) { Backspace(); repeatWait += RepeatInterval; }
        }

        if (input.GetKeyDown(Key.Enter)) Submit();
        else if (typed.Length > 0 || input.GetKey(Key.Backspace)) caretStart = Engine.Time.RealTime; // steady while typing
    }

    private void Backspace()
    {
        if (value.Length == 0) return;
        int cut = value.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(value[cut]) && char.IsHighSurrogate(value[cut - 1])) cut--; // a pair goes together
        Value = value[..cut];
    }

    // Keeps whole characters up to the limit; a broken surrogate half is dropped rather than stored.
    private string Limit(string text)
    {
        var kept = new StringBuilder(text.Length);
        int characters = 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            bool pair = char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
            if (!pair && char.IsSurrogate(c)) continue;
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && characters >= CharacterLimit) break;
            kept.Append(c);
            if (pair) kept.Append(text[++i]);
            characters++;
        }
        return kept.Length == text.Length ? text : kept.ToString();
    }

    private void ShowText()
    {
        if (Label is null || GameObject is null) return;
        bool placeholder = value.Length == 0 && !IsSelected;
        // The label's own colour is the text's: taken before the placeholder's first paints over it.
        textColor ??= Label.Color;
        Label.Text = placeholder ? defaultText : value;
        Label.Color = placeholder ? PlaceholderColor : textColor ?? Label.Color;
    }

    private void Notify(List<Action<string>> handlers, string text)
    {
        for (int i = 0; i < handlers.Count; i++)
        {
            try { handlers[i]?.Invoke(text); }
            catch (Exception e) { Log.Error($"Text input handler of {Name} failed: {e.GetType().Name}: {e.Message}"); }
        }
    }
}
