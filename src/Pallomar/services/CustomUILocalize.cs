using System.Globalization;
using Pallomar.Platform;

namespace Pallomar.Services;

/// <summary>
/// A label (or sprite) whose text is composed from a localization key and numbers: the counted
/// form fills "%%" (or "%1%" and "%2%") into the localized text; the two-part form puts a number
/// or a word beside it. It composes again when it starts, when it is enabled again, and whenever
/// the language changes.
/// </summary>
public sealed class CustomUILocalize : Component
{
    /// <summary>Numbers are shown with digits grouped by thousands and no decimals.</summary>
    private const string NumberFormat = "{0:n0}";

    public bool isFront;
    public bool isDouble;
    public int AddCenterData;
    public int AddDataInt;
    public string AddDataStr = "";
    public string key = "";
    public bool mStarted;

    private Localization? listening;

    protected override void Start()
    {
        mStarted = true;
        OnLocalize();
    }

    protected override void OnEnable()
    {
        listening = Engine.Localization;
        listening.LanguageChanged += OnLocalize;
        if (mStarted) OnLocalize();
    }

    protected override void OnDisable()
    {
        if (listening is not null) listening.LanguageChanged -= OnLocalize;
        listening = null;
    }

    /// <summary>Composes the text from the key and the numbers and shows it.</summary>
    public void OnLocalize()
    {
        var label = GetComponent<UILabel>();
        if (string.IsNullOrEmpty(key) && label is not null) key = label.Text;

        if (AddCenterData > 0)
        {
            string text = Engine.Localization.Get(key);
            value = isDouble
                ? text.Replace("%1%", Format(AddCenterData)).Replace("%2%", Format(AddDataInt))
                : text.Replace("%%", Format(AddCenterData));
            return;
        }
        if (string.IsNullOrEmpty(key)) return;
        string localized = Engine.Localization.Get(key);
        string data = AddDataInt > 0 ? AddDataInt.ToString(CultureInfo.InvariantCulture) : AddDataStr;
        // With nothing to add, the text stands alone: a dangling space would break a picture's name.
        if (string.IsNullOrEmpty(data)) { value = localized; return; }
        value = isFront ? $"{data} {localized}" : $"{localized} {data}";
    }

    /// <summary>
    /// Shows a finished text: on a label (the placeholder when the label belongs to a text input),
    /// or, on a sprite, as the picture's name at its natural size (and the normal picture of the
    /// button that shows the sprite).
    /// </summary>
    public string value
    {
        set
        {
            if (string.IsNullOrEmpty(value)) return;
            if (GetComponent<UILabel>() is { } label)
            {
                if (label.InputField is { } input) input.DefaultText = value;
                else label.Text = value;
                return;
            }
            if (GetComponent<UISprite>() is not { } sprite) return;
            if (UIButton.UsingTarget(sprite) is { } button) button.NormalSprite = value;
            sprite.SpriteName = value;
            sprite.SetNaturalSize();
        }
    }

    private static string Format(int number) => string.Format(CultureInfo.InvariantCulture, NumberFormat, number);
}
