/*
 * Checks the web address filter with its desktop launcher, then the two components that talk to
 * Android: the notification permission request and the in-app update check. Address tests call
 * static methods directly and need no host. Component tests start a host, set static platform
 * state, add the component, run some frames, then read the recorded requests, counters and log.
 * That order matters, because the component reads the platform state once frames run, and the
 * exact counts hold only if nothing carries over from an earlier run.
 */
using Game.Services;
using Game.Tests.Shell;

namespace Game.Tests.Services;

public class WebAddressTests
{
    [Theory]
    [InlineData("https://example.com/privacy", true)]
    [InlineData("http://example.com", true)]
    [InlineData("HTTPS://Example.com/Page?x=1", true)]
    [InlineData("market://details?id=com.corgi.puzzle", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("/relative/page", false)]
    [InlineData("example.com", false)]
    [InlineData("", false)]
    [InlineData("   ", false)]
    [InlineData("https://example.com/\n--new-window", false)]
    [InlineData("ftp://example.com", false)]
    public void OnlyAbsoluteWebAddressesAreOpened(string url, bool opened)
    {
        // Filter and launcher share one expectation, so they must agree: a refused address gives
        // null start info, not an exception.
        Assert.Equal(opened, WebAddress.IsWebAddress(url));
        var start = DesktopUrlOpener.StartInfoFor(url);
        Assert.Equal(opened, start != null);
        if (start == null) return;
        // One argument, no shell: the address cannot become a command line.
        Assert.False(start.UseShellExecute);
        Assert.Equal(new Uri(url).AbsoluteUri, Assert.Single(start.ArgumentList));
        Assert.DoesNotContain(start.FileName, new[] { "sh", "bash", "cmd", "cmd.exe" });
    }
}

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which the static platform state used here
/// depends on.
/// </summary>
[Collection("Host")]
public class PlatformTests
{
    /// <summary>
    /// An API number of 33 or more is asked and 32 is not. Without an API number the release
    /// decides (14 yes, 12 no), and an Android description with no number at all, "Android T", is
    /// still asked.
    /// </summary>
    [Theory]
    // system description, asked
    [InlineData("Android OS 13 / API-33 (TP1A.220624.014)", true)]
    [InlineData("Android OS 14 / API-34 (UP1A.231005.007)", true)]
    [InlineData("Android OS 15 / API-35 (AP3A.240905.015)", true)]
    [InlineData("Android OS 14", true)]
    [InlineData("Android OS 12 / API-32 (SP2A.220505.008)", false)]
    [InlineData("Android OS 12", false)]
    [InlineData("Android T", true)]
    [InlineData("Linux 6.8.0", false)]
    [InlineData("Windows 11 (10.0.22631) 64bit", false)]
    public void NotificationPermissionIsAskedFromApiLevel33(string os, bool asked)
    {
        var h = ShellHost.Start();
        Application.operatingSystem = os;
        new GameObject("RequestNotificationPermission").AddComponent<RequestNotificationPermission>();
        h.Frames(2);
        Assert.Equal(asked ? 1 : 0, AndroidPlatform.Requests.Count);
        if (asked)
        {
            var (permissions, code) = AndroidPlatform.Requests[0];
            Assert.Equal(new[] { "android.permission.POST_NOTIFICATIONS" }, permissions);
            Assert.Equal(1, code);
        }
    }

    [Fact]
    public void GrantedPermissionIsNotAskedAgainAndAFailedRequestIsOnlyLogged()
    {
        var h = ShellHost.Start();
        Application.operatingSystem = "Android OS 14 / API-34";
        AndroidPlatform.GrantedPermissions.Add(RequestNotificationPermission.PermissionName);
        new GameObject("First").AddComponent<RequestNotificationPermission>();
        h.Frames(2);
        Assert.Empty(AndroidPlatform.Requests);

        // A later copy destroys itself; it asks nothing.
        var copy = new GameObject("Second").AddComponent<RequestNotificationPermission>();
        h.Frames(2);
        Assert.False(EngineObject.IsAlive(copy));

        // A second Start begins a new run. Without it "Third" would count as a later copy and
        // destroy itself before reaching the failing request.
        var h2 = ShellHost.Start();
        Application.operatingSystem = "Android OS 13 / API-33";
        AndroidPlatform.FailRequests = true;
        new GameObject("Third").AddComponent<RequestNotificationPermission>();
        h2.Frames(2);
        Assert.Empty(AndroidPlatform.Requests);
        // An empty request list would also result from never asking; the warning proves that the
        // request was attempted.
        Assert.Contains(h2.Log, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Notification permission request failed", StringComparison.Ordinal));
    }

    [Fact]
    public void NoUpdateIsAvailableByDefaultAndTheCheckRunsOncePerRun()
    {
        var h = ShellHost.Start();
        new GameObject(InAppUpdate.ObjectName).AddComponent<InAppUpdate>();
        h.Frames(3);
        Assert.Contains(h.Log, l => l.Text == "--> Start Check Update <--");
        Assert.Contains(h.Log, l => l.Text == "--> appUpdateInfoResult = UpdateNotAvailable");
        Assert.Equal(0, AppUpdateStandIn.UpdatesStarted);

        // Back on the home screen later in the same run: no second check.
        InAppUpdate.instance!.enabled = false;
        InAppUpdate.instance.enabled = true;
        var copy = new GameObject(InAppUpdate.ObjectName).AddComponent<InAppUpdate>();
        h.Frames(3);
        Assert.False(EngineObject.IsAlive(copy));
        // One check must cover three chances to run it: the first object, its re-enabling and the
        // copy.
        Assert.Equal(1, AppUpdateStandIn.Checks);
    }

    [Fact]
    public void AnAvailableUpdateDownloadsThenInstalls()
    {
        var h = ShellHost.Start();
        AppUpdateStandIn.Availability = AppUpdateAvailability.UpdateAvailable;
        new GameObject(InAppUpdate.ObjectName).AddComponent<InAppUpdate>();
        h.Frames(3);
        Assert.Equal(1, AppUpdateStandIn.UpdatesStarted);
        // Starting and completing are counted apart: three frames start the download, and
        // completion needs about DownloadFrames more.
        Assert.Equal(0, AppUpdateStandIn.UpdatesCompleted);
        h.Frames(AppUpdateStandIn.DownloadFrames + 3);
        Assert.Equal(1, AppUpdateStandIn.UpdatesCompleted);
        Assert.Contains(h.Log, l => l.Text == "--> appUpdateInfoResult = UpdateAvailable");
    }

    [Fact]
    public void AFailedCheckIsOnlyLogged()
    {
        var h = ShellHost.Start();
        AppUpdateStandIn.CheckError = AppUpdateErrorCode.ErrorNoNetwork;
        new GameObject(InAppUpdate.ObjectName).AddComponent<InAppUpdate>();
        h.Frames(3);
        Assert.Contains(h.Log, l => l.Level == LogLevel.Error && l.Text == "ErrorNoNetwork");
        Assert.Equal(0, AppUpdateStandIn.UpdatesStarted);
    }
}
