/// <summary>A prepared review flow, handed from the request to the launch.</summary>
public sealed class PlayReviewInfo
{
    internal PlayReviewInfo() { }
}
