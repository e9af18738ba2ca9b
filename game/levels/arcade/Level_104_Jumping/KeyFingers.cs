namespace Level_104_Jumping;

/// <summary>
/// On a desktop the keys stand in for more fingers: Left and Right hold the arrow buttons and Space
/// or Up the jump button, each key a finger of its own on its button, so that running and jumping
/// go together as they do on a phone.
/// </summary>
public class KeyFingers : Script
{
    public List<(KeyCode Key, ButtonController Button)> keys = new();

    protected override void Update()
    {
        foreach (var (key, button) in keys)
        {
            if (Input.GetKeyDown(key))
            {
                button.OnTouchDown();
                button.isTouching = true;
            }
            // A tap shorter than a frame is a press and a release together.
            if (Input.GetKeyUp(key))
            {
                button.OnTouchUp();
                button.isTouching = false;
            }
        }
    }
}
