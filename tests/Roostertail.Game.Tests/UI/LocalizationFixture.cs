/*
 * Base class for tests that need localised texts. LocalizationManager reads its table and the
 * device language through static delegates; the constructor points them at values the test
 * chooses, and Dispose restores the old ones. A test that wants another table or language sets it
 * first and then calls LoadSceneWithManager.
 */
using Localization;
using Roostertail.Engine;

namespace Roostertail.Game.Tests.UI;

/// <summary>A fresh headless host with the localisation manager's table and device language under the test's control.</summary>
public abstract class LocalizationFixture : IDisposable
{
    /// <summary>
    /// Saved by a field initialiser, which runs before the constructor replaces the delegate.
    /// </summary>
    private readonly Func<string, string?> _readResource = LocalizationManager.ReadResource;
    private readonly Func<string> _deviceLanguage = LocalizationManager.DeviceLanguage;

    /// <summary>
    /// Small but with two special cases: "play" has no Chinese translation, and its key occurs
    /// twice with different texts.
    /// </summary>
    protected const string Table = """
        { "localizations": [
          { "id": "1", "key": "coins", "translations": [
            { "language": "english", "value": "{0} [0;1=coin;coins]" },
            { "language": "german", "value": "{0} [0;1=Münze;Münzen]" },
            { "language": "chinese", "value": "{0}枚金币" } ] },
          { "id": "2", "key": "play", "translations": [
            { "language": "english", "value": "Play" },
            { "language": "german", "value": "Spielen" } ] },
          { "id": "3", "key": "play", "translations": [
            { "language": "english", "value": "Second entry with the same key" } ] }
        ] }
        """;

    protected LocalizationFixture()
    {
        Host = new HeadlessHost();
        UseTable(Table);
        UseDeviceLanguage("english");
    }

    protected HeadlessHost Host { get; }

    /// <summary>
    /// Ignores the requested path and returns the same text for each read; null means there is no
    /// table.
    /// </summary>
    protected static void UseTable(string? json) => LocalizationManager.ReadResource = _ => json;

    protected static void UseDeviceLanguage(string language) => LocalizationManager.DeviceLanguage = () => language;

    /// <summary>Loads a scene holding one manager (and whatever <paramref name="more"/> adds).</summary>
    protected static LocalizationManager LoadSceneWithManager(bool enabled = true, Action? more = null)
    {
        LocalizationManager? created = null;
        // The callback runs during LoadSceneNow, not here, and fills the local variable that is
        // returned afterwards.
        SceneManager.Register("L", () =>
        {
            var go = new GameObject("Manager");
            created = go.AddComponent<LocalizationManager>();
            created.enableLocalization = enabled;
            more?.Invoke();
        });
        SceneManager.LoadSceneNow("L");
        return created!;
    }

    public void Dispose()
    {
        // The delegates are static, so leaving them replaced would carry this test's table and
        // language into later ones.
        LocalizationManager.ReadResource = _readResource;
        LocalizationManager.DeviceLanguage = _deviceLanguage;
        Host.Dispose();
        GC.SuppressFinalize(this);
    }
}
