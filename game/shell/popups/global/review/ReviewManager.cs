/// <summary>
/// The store's in-app review service. This desktop build has no store: the stand-in answers after
/// a short real-time pause, succeeding unless <see cref="failWith"/> names an error, and logs what
/// a store would have been asked.
/// </summary>
public sealed class ReviewManager
{
    public const float AnswerSeconds = 0.1f;

    /// <summary>Stand-in switch: the error every operation answers with (NoError: they succeed).</summary>
    public static ReviewErrorCode failWith = ReviewErrorCode.NoError;

    /// <summary>How many review flows were launched with success in this run.</summary>
    public static int launched;

    static ReviewManager()
    {
        EngineHooks.RegisterReset(() =>
        {
            failWith = ReviewErrorCode.NoError;
            launched = 0;
        });
    }

    public ReviewOperation<PlayReviewInfo> RequestReviewFlow()
    {
        var error = failWith == ReviewErrorCode.ErrorLaunchingFlow ? ReviewErrorCode.NoError : failWith;
        return new ReviewOperation<PlayReviewInfo>(new PlayReviewInfo(), error, AnswerSeconds);
    }

    public ReviewOperation<object> LaunchReviewFlow(PlayReviewInfo? info)
    {
        var error = info == null ? ReviewErrorCode.ErrorLaunchingFlow : failWith;
        if (error == ReviewErrorCode.NoError) launched++;
        return new ReviewOperation<object>(new object(), error, AnswerSeconds);
    }
}
