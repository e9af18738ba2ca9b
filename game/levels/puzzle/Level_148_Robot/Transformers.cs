namespace Robot;

/// <summary>A form switch the scene can hold for a prop; it only keeps the flag.</summary>
public class Transformers : Script
{
    public bool isTransformer;
    public UIEvent OnAction = new();
    public UIEvent OnReset = new();

    public void OnTransformer() => isTransformer = true;

    public void OnRelease()
    {
    }
}
