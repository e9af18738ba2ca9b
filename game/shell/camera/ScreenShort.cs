/// <summary>
/// The snapshot rig: renders the finished level through its own camera into a picture for the win
/// and lose popups, with the listed interface objects hidden first.
/// </summary>
public sealed class ScreenShort : Script
{
    public List<GameObject> objUiOff = new();

    /// <summary>Renders into a render texture; kept inactive except during a capture.</summary>
    public Camera? camGameOver;

    [NoClone] public Texture2D? textureGameOver;

    public List<bool> statusActiveObjUi = new();

    public void ScreenShortEndGame()
    {
        OffUI();
        StartCoroutine(CaptureAtEndOfFrame());
    }

    private IEnumerator<object?> CaptureAtEndOfFrame()
    {
        yield return new WaitForEndOfFrame();
        Capture();
    }

    private void Capture()
    {
        if (camGameOver == null || camGameOver.targetTexture == null)
        {
            Debug.LogWarning("ScreenShort: no snapshot camera or render texture; no picture taken.");
            return;
        }
        FrameLikeMainCamera();
        OnOffCamGameOver(true);
        var previous = RenderTexture.active;
        var target = camGameOver.targetTexture;
        RenderTexture.active = target;
        camGameOver.Render();
        textureGameOver = new Texture2D(target.width, target.height, TextureFormat.RGB24, false);
        textureGameOver.ReadPixels(new Rect(0, 0, target.width, target.height), 0, 0);
        textureGameOver.Apply();
        OnOffCamGameOver(false);
        RenderTexture.active = previous;
    }

    // The picture shows what the player saw: the main camera's framing at the moment of the win.
    private void FrameLikeMainCamera()
    {
        var main = Helper.HasInstance ? Helper.instance.camMain : null;
        if (main == null || camGameOver == null) return;
        camGameOver.transform.position = main.transform.position;
        camGameOver.orthographicSize = main.orthographicSize;
        camGameOver.backgroundColor = main.backgroundColor;
    }

    public void OffUI()
    {
        if (objUiOff.Count == 0) return;
        statusActiveObjUi.Clear();
        foreach (var obj in objUiOff)
        {
            bool active = obj != null && obj.activeInHierarchy;
            statusActiveObjUi.Add(active);
            if (obj != null) obj.SetActive(false);
        }
    }

    public void OnUI()
    {
        for (int i = 0; i < objUiOff.Count && i < statusActiveObjUi.Count; i++)
            if (objUiOff[i] != null) objUiOff[i].SetActive(statusActiveObjUi[i]);
    }

    /// <summary>The snapshot as a picture with its pivot at the lower-left corner; null before a capture.</summary>
    public Sprite? GetSpriteGameOver() => textureGameOver?.ToSprite(0f, 0f, "GameOver");

    public void OnOffCamGameOver(bool status)
    {
        if (camGameOver != null) camGameOver.gameObject.SetActive(status);
    }
}
