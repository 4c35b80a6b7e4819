/*
 * Gives settings assets an OnInit hook that returns no result.
 */
namespace Zorvik.Services;

public interface ISettingsAssetSingleton
{
    void OnInit();
}
