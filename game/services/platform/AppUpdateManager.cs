/*
 * Simulates the store's update flow: check, download, then install. Each method returns its
 * request at once while Run drives an async body that fills it in, so callers wait on IsDone and
 * then read Error, Status and Result. Answers and counters live in the static AppUpdateStandIn,
 * shared by all managers.
 */
namespace Game.Services;

/// <summary>
/// Stand-in for the store's update service. Answers come on later frames, on the main thread. The
/// desktop has no store: a "completed" update is only recorded.
/// </summary>
public sealed class AppUpdateManager
{
    public AppUpdateRequest<AppUpdateInfo?> GetAppUpdateInfo()
    {
        AppUpdateStandIn.Checks++;
        var request = new AppUpdateRequest<AppUpdateInfo?>(null);
        Run(request, async () =>
        {
            await Wait.NextFrame();
            // Read after the frame wait, so a switch set right after the call still counts. On an
            // error Result stays null.
            if (AppUpdateStandIn.CheckError != AppUpdateErrorCode.NoError)
            {
                request.Error = AppUpdateStandIn.CheckError;
                return;
            }
            var availability = AppUpdateStandIn.Availability;
            request.Result = new AppUpdateInfo(availability, availability == AppUpdateAvailability.UpdateAvailable ? 2 : 1);
        }).Forget();
        return request;
    }

    /// <summary>Downloads the update in the background; done once it is downloaded.</summary>
    public AppUpdateRequest<bool> StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
    {
        var request = new AppUpdateRequest<bool>(false);
        Run(request, async () =>
        {
            // The body runs at once up to its first await, so an accepted update is already
            // counted and Downloading when the caller gets the request.
            if (info.UpdateAvailability != AppUpdateAvailability.UpdateAvailable)
            {
                await Wait.NextFrame();
                request.Error = AppUpdateErrorCode.ErrorUpdateNotAvailable;
                request.Status = AppUpdateStatus.Failed;
                return;
            }
            AppUpdateStandIn.UpdatesStarted++;
            request.Status = AppUpdateStatus.Downloading;
            // With DownloadFrames at 3, the request becomes Downloaded after three frame waits.
            for (int i = 0; i < AppUpdateStandIn.DownloadFrames; i++) await Wait.NextFrame();
            request.Status = AppUpdateStatus.Downloaded;
            request.Result = true;
        }).Forget();
        return request;
    }

    public AppUpdateRequest<bool> CompleteUpdate()
    {
        var request = new AppUpdateRequest<bool>(false);
        Run(request, async () =>
        {
            await Wait.NextFrame();
            AppUpdateStandIn.UpdatesCompleted++;
            request.Status = AppUpdateStatus.Installed;
            request.Result = true;
            Debug.Log("App update: the downloaded version is installed at the next start.");
        }).Forget();
        return request;
    }

    private static async Task Run<T>(AppUpdateRequest<T> request, Func<Task> body)
    {
        try { await body(); }
        finally { request.IsDone = true; }
    }
}
