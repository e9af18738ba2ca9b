namespace Game.Levels.Level_146_Bento2.Scripts.Item;

/// <summary>Something the tap can fill: it takes one frame of pouring at a time and says when it is full.</summary>
public interface IWaterContainer
{
    bool IsFullWater();

    void PourWater();
}
