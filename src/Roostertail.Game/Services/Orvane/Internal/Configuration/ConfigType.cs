/*
 * Selects the platform identifier record; MediationManager reads the iOS one for anything but
 * Android.
 */
namespace Orvane.Internal.Configuration;

public enum ConfigType
{
    Ios = 0,
    Android = 1,
}
