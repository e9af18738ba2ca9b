/*
 * Names three sizing choices: left alone, minimum size, or preferred size.
 */
namespace Engine;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
