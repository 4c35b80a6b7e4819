using Zorvik.Engine;

namespace Zorvik.LocalNotifications;

/// <summary>The settings' event raised with the data of the notification that opened the application.</summary>
public sealed class OnAppLaunchedFromNotification : SceneEvent<string>;
