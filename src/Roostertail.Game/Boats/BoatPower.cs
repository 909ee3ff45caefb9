using Localization;
using Roostertail.Engine;

namespace Roostertail.Game;

/// <summary>A special power of a boat skin: a number that changes one value of the player's run.</summary>
public class BoatPower
{
    public enum Type { None = 0, Coins = 1, SpinSpeed = 2, Boost = 3, CoinMagnet = 4, Unsinkable = 5, MoreLuckyFind = 6, HeadStart = 7, AirGlide = 8, EMP = 9 }

    public enum ValueModifier { Multiply = 0, Add = 1, Divide = 2, Set = 3 }

    /// <summary>Label for reading the list; nothing depends on it.</summary>
    public string Name = "";
    public Type type;
    public ValueModifier valueModifier;
    public float value = 1f;

    public BoatPower()
    {
    }

    public BoatPower(Type type, ValueModifier valueModifier, float value)
    {
        Name = type.ToString();
        this.type = type;
        this.valueModifier = valueModifier;
        this.value = value;
    }

    /// <summary>The number <paramref name="val"/> after this power has acted on it.</summary>
    public float ModifyValue(float val) => valueModifier switch
    {
        ValueModifier.Multiply => value * val,
        ValueModifier.Add => value + val,
        ValueModifier.Divide => val / value,
        ValueModifier.Set => value,
        _ => val,
    };

    /// <summary>The power's text from the table, keyed by the power's name ("CoinMagnet").</summary>
    public string GetDescription()
    {
        if (LocalizationManager.Instance is not { } texts)
        {
            Log.Error("No Localization Manager in scene. Can't load boat power.");
            return "Error";
        }
        return type == Type.None ? "" : texts.GetLocalizedValue(type.ToString());
    }
}
