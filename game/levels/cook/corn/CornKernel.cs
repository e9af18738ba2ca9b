namespace Corn;

/// <summary>A loose kernel the hand flicks off, as a scale off the fish; one without a body is no kernel and hides.</summary>
public class CornKernel : FlyingScale
{
    protected override void OnNoBody() => gameObject.SetActive(false);
}
