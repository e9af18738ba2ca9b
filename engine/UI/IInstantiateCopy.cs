namespace Engine;

/// <summary>A field value that Instantiate copies instead of sharing with the original (event listener lists).</summary>
internal interface IInstantiateCopy
{
    object CopyForInstantiate();
}
