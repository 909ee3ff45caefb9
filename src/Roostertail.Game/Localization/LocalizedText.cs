using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Localization;

/// <summary>Puts the text of <see cref="key"/> into the text widget on the same object.</summary>
public sealed class LocalizedText : Component
{
    public string key = "";

    /// <summary>Fill the widget when first enabled (texts with variables are filled by their screen instead).</summary>
    public bool updateSelf = true;

    public TextTransformation textTransformation = TextTransformation.AsIs;

    /// <summary>The widget, found on the same object when first needed.</summary>
    public Text? textComponent;

    // Start runs once, after every object of the scene (the manager included) has been created.
    protected override void Start()
    {
        if (!updateSelf) return;
        var manager = LocalizationManager.Instance;
        if (manager is null || !manager.enableLocalization) return;
        Show(manager.GetLocalizedValue(key));
    }

    /// <summary>Fills the widget again, in the language now in use (texts with variables wait for their screen).</summary>
    public void Refill()
    {
        if (updateSelf) Start();
    }

    public void UpdateText(string var) => UpdateText([var]);

    public void UpdateText(string[] vars)
    {
        var manager = LocalizationManager.Instance;
        if (manager is null || !manager.enableLocalization) return;
        Show(manager.GetLocalizedValue(key, vars));
    }

    // Invariant: the text's language is the table's, which need not be the locale's (a Turkish
    // locale falls back to English, where "i" must not become a dotted capital).
    public static string ApplyTransformation(string text, TextTransformation transformation) => transformation switch
    {
        TextTransformation.ToLower => text.ToLowerInvariant(),
        TextTransformation.ToUpper => text.ToUpperInvariant(),
        _ => text,
    };

    private void Show(string text)
    {
        textComponent ??= GetComponent<Text>();
        if (textComponent is null)
        {
            Log.Warning($"\"{Name}\" has a localised text ({key}) but no text widget to show it in.");
            return;
        }
        textComponent.Value = ApplyTransformation(text, textTransformation);
    }
}
