using Vorel;

namespace Level_143_Foot_Cleaning;

/// <summary>The nail cutter, a cleaning tool like the others; its blades do the cutting.</summary>
public class NailCutter : ToolClean
{
}
