/// <summary>The names of the shell's analytics events.</summary>
public static class ConstEventName
{
    public const string start_level = "start_level";
    public const string lose_level = "lose_level";
    public const string win_level = "win_level";
    public const string open_app = "open_app";
    public const string skip_level = "skip_level";
    public const string consume_coins = "consume_coins";

    // Sent under this text although the field reads "all_".
    public const string all_level_download_failed = "level_download_failed";
    /// <summary>
    /// Sent when a download run ends without a failed label, even if nothing had to be fetched.
    /// </summary>
    public const string all_level_download_success = "all_level_download_success";
    /// <summary>
    /// Sent when a run gets a null or empty label list.
    /// </summary>
    public const string all_label_not_found = "all_label_not_found";
    /// <summary>
    /// Sent once for each label whose lookup fails or finds nothing, with the label as parameter.
    /// </summary>
    public const string label_not_found = "label_not_found";
    /// <summary>
    /// Sent only after a real download; a label already cached sends neither this nor the failed
    /// event.
    /// </summary>
    public const string dowload_label_success = "dowload_label_success";
    public const string dowload_label_failed = "dowload_label_failed";
}
