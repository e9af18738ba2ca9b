namespace Game.Services;

/// <summary>The reward a rewarded advertisement grants; the game gives its own reward and ignores these values.</summary>
public sealed record AdReward(string Label, int Amount);
