namespace Localization;

/// <summary>How a <see cref="LocalizedText"/> changes the case of its text.</summary>
public enum TextTransformation
{
    AsIs = 0,
    ToLower = 1,
    ToUpper = 2,
}
