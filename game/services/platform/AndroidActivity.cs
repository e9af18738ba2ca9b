namespace Game.Services;

/// <summary>Stand-in for the engine's current Android activity: its permission check and request.</summary>
public sealed class AndroidActivity
{
    public const int PermissionGranted = 0;
    public const int PermissionDenied = -1;

    internal AndroidActivity() { }

    public int CheckSelfPermission(string permission) =>
        AndroidPlatform.GrantedPermissions.Contains(permission) ? PermissionGranted : PermissionDenied;

    /// <summary>Asks the player; the answer comes later and is not reported back here.</summary>
    public void RequestPermissions(string[] permissions, int requestCode)
    {
        if (AndroidPlatform.FailRequests) throw new InvalidOperationException("The permission request could not be made");
        AndroidPlatform.Requests.Add((permissions.ToArray(), requestCode));
    }
}
