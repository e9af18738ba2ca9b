namespace Corn;

/// <summary>The hand that flicks loose kernels like the fish knife, its sound and picture given by the scene; it never stops.</summary>
public class HandSF : ScaleBlade<CornKernel>
{
}
