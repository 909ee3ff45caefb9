namespace Orvane.PelloroSDK.Analytics;

/// <summary>One tracked level; every call returns the level, so calls chain.</summary>
public interface ILevel
{
    ILevel ProgressionStart();

    ILevel ProgressionComplete();

    ILevel ProgressionFailed();

    ILevel PostTime();

    ILevel Score(int score);

    ILevel Progression(float percentage);

    ILevel EarnMoney(float earnedValue, float totalValue);

    ILevel Reset();

    ILevel Skip();
}
