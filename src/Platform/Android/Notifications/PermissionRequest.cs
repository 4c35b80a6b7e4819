namespace Zorvik.Platform.Android.Notifications;

/// <summary>A runtime permission request and the desktop's answer to it ("pending" until answered).</summary>
public sealed record PermissionRequest(string Permission, string Answer);
