/// <summary>What a store review operation answered.</summary>
public enum ReviewErrorCode
{
    NoError = 0,
    PlayStoreNotFound = 1,
    ErrorRequestingFlow = 2,
    ErrorLaunchingFlow = 3,
}
