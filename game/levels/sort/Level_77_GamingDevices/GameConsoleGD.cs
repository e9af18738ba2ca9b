namespace Level_77_GamingDevices;

/// <summary>A console: once every one of its places holds its device, its light comes on.</summary>
public class GameConsoleGD : Script
{
    private const int LightDelayMs = 250;

    public TargetObject[] targets = Array.Empty<TargetObject>();
    public GameObject? objLight;

    public async void AddCloset()
    {
        foreach (var target in targets)
        {
            if (target.IsFill()) continue;
            Debug.Log(target.name);
            return;
        }
        await Wait.Ms(LightDelayMs);
        if (!IsAlive(this) || objLight == null) return;
        objLight.SetActive(true);
    }
}
