namespace Game.missions;

/// <summary>The cutscenes by name; the number is the entry in the cutscene manager's list.</summary>
public enum Cutscene
{
    Level1 = 0,
}
