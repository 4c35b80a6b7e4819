/*
 * Values of the SetConsent dictionary; a default ConsentStatus is Granted, being zero.
 */
namespace Zorvik.Platform.FirebaseSdk;

public enum ConsentStatus
{
    Granted = 0,
    Denied = 1,
}
