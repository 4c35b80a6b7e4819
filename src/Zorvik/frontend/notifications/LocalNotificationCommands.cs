using Zorvik.Engine;
using Zorvik.InGame.Editor;
using Zorvik.Services;

namespace Zorvik.LocalNotifications;

/// <summary>The in-game editor's command that lists the notifications a focus loss would schedule now.</summary>
[ExposeClass]
public sealed class LocalNotificationCommands : Component
{
    private LocalNotificationsService? _service;

    private LocalNotificationsService? Service => _service ??= ServicesManager.Instance.GetService<LocalNotificationsService>();

    protected override void OnCreated() => SceneObject.KeepAcrossSceneLoads();

    [ExposeMethod]
    public void ShowNotifs()
    {
        if (Service is { } service)
        {
            LogConsole.Info("Show Local Notifications done: " + service.ShowNotifs());
        }
    }
}
