/// <summary>Every level scene carries one: it brings the heads-up display into the scene.</summary>
public sealed class LevelController : Script
{
    protected override void Awake()
    {
        var prefab = GameUtilities.LoadAssetResources<GameObject>(GameUtilities.pathMainUI);
        if (prefab != null) Instantiate(prefab, Vector3.zero, Quaternion.identity);
    }
}
