namespace Roostertail.Game;

/// <summary>Where and when this build was made; shown only by the debug tools.</summary>
public sealed class VersionInfo
{
    public string buildDate = "";
    public string buildTime = "";
    public string buildDevice = "";
    public string buildCount = "";
}
