namespace Localization;

/// <summary>A component on the same object that shows a line of text; <see cref="LocalizedText"/> fills it.</summary>
public interface ITextWidget
{
    string Text { get; set; }
}
