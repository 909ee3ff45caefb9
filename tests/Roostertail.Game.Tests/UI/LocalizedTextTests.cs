/*
 * Tests the component that writes a localized string into the Text widget on its own object.
 * AddText builds such a pair inside a scene callback, and the tests then read the label after the
 * load or after a call to UpdateText. The label starts as "unset", so a widget that was left alone
 * can be told from one that was filled.
 */
using Localization;
using Roostertail.Engine;
using Roostertail.Engine.UI;

namespace Roostertail.Game.Tests.UI;

public sealed class LocalizedTextTests : LocalizationFixture
{
    /// <summary>
    /// The fields are set after AddComponent and still take effect, so the widget is filled later
    /// than AddComponent itself, once the callback has had its chance to configure it.
    /// </summary>
    private static (Text label, LocalizedText text) AddText(string key, bool updateSelf = true, TextTransformation transformation = TextTransformation.AsIs)
    {
        var go = new GameObject("Title");
        var label = go.AddComponent<Text>();
        label.Value = "unset";
        var text = go.AddComponent<LocalizedText>();
        text.key = key;
        text.updateSelf = updateSelf;
        text.textTransformation = transformation;
        return (label, text);
    }

    [Theory]
    [InlineData(TextTransformation.AsIs, "Play")]
    [InlineData(TextTransformation.ToUpper, "PLAY")]
    [InlineData(TextTransformation.ToLower, "play")]
    public void FillsItsWidgetWhenFirstEnabled(TextTransformation transformation, string expected)
    {
        Text? label = null;
        LoadSceneWithManager(more: () => label = AddText("play", transformation: transformation).label);

        Assert.Equal(expected, label!.Value);
    }

    [Fact]
    public void WithoutUpdateSelfOnlyUpdateTextFillsIt()
    {
        (Text label, LocalizedText text)? made = null;
        LoadSceneWithManager(more: () => made = AddText("coins", updateSelf: false, TextTransformation.ToUpper));

        var (label, text) = made!.Value;
        Assert.Equal("unset", label.Value);
        text.UpdateText("1");
        // The transformation applies to the finished text: the plural form is chosen first, then
        // "1 coin" becomes "1 COIN".
        Assert.Equal("1 COIN", label.Value);
        text.UpdateText(["12"]);
        Assert.Equal("12 COINS", label.Value);
    }

    [Fact]
    public void WithoutAManagerOrWithLocalisationOffTheWidgetIsLeftAlone()
    {
        (Text label, LocalizedText text)? made = null;
        SceneManager.Register("Bare", () => made = AddText("play"));
        SceneManager.LoadSceneNow("Bare");

        made!.Value.text.UpdateText("1");
        Assert.Equal("unset", made.Value.label.Value);

        // A disabled manager answers lookups with "Localization disabled", and that message must
        // not reach the widget.
        LoadSceneWithManager(enabled: false, more: () => made = AddText("play"));
        made.Value.text.UpdateText("1");
        Assert.Equal("unset", made.Value.label.Value);
    }

    [Fact]
    public void AnObjectWithoutAWidgetIsReportedNotFatal()
    {
        // Collected by hand because LogRecorder keeps error lines only, and this case is reported
        // as a warning.
        var warnings = new List<string>();
        void OnLine(LogLevel level, string message)
        {
            if (level == LogLevel.Warning) warnings.Add(message);
        }
        Log.LineWritten += OnLine;
        try
        {
            LoadSceneWithManager(more: () => new GameObject("Lonely").AddComponent<LocalizedText>().key = "play");
        }
        finally
        {
            // The event is static, so a handler left on it would go on receiving lines from later
            // tests.
            Log.LineWritten -= OnLine;
        }

        Assert.Single(warnings);
    }
}
