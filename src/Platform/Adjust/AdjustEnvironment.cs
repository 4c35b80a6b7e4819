/*
 * Lists the SDK's two environments; an unset field reads as Sandbox, being 0.
 */
namespace Zorvik.Platform.AdjustSdk;

public enum AdjustEnvironment
{
    Sandbox = 0,
    Production = 1,
}
