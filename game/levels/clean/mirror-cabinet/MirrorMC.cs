/// <summary>The mirror's lamp: each press switches it; switching it on asks for a win check.</summary>
public class MirrorMC : Script
{
    public GameObject? light;
    public GameObject? shining;
    public bool onLight;

    protected override void OnPointerDown()
    {
        if (light == null) return;
        if (!light.activeSelf)
        {
            light.SetActive(true);
            if (shining != null) shining.SetActive(true);
            onLight = true;
            this.PostEvent(EventID.CheckLevelWin);
        }
        else
        {
            light.SetActive(false);
            if (shining != null) shining.SetActive(false);
            onLight = false;
        }
    }
}
