/*
 * Sets whether stopping also clears the particles; the zero value, and so the default, is the
 * clearing one.
 */
namespace Engine;

public enum ParticleSystemStopBehavior
{
    StopEmittingAndClear,
    StopEmitting,
}
