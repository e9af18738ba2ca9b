/// <summary>Put on a single button: hands it to the sound controller for its click sound.</summary>
public sealed class AddSoundClickForButton : Script
{
    protected override void Start()
    {
        var button = GetComponent<Button>();
        if (button != null && SoundController.instance is { } sound) sound.AddSoundForButton(button);
    }
}
