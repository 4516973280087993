namespace Managers;

/// <summary>One entry of a level list as kept in JSON.</summary>
[Serializable]
public class Level
{
    public string Name = "";
    public bool Enabled;
    public int Order;
}

/// <summary>The levels played in order, as kept in JSON.</summary>
[Serializable]
public class LevelLists
{
    public List<Level> LevelList = new();
}

/// <summary>The levels played, repeating, after the first list, as kept in JSON.</summary>
[Serializable]
public class LoopLevelLists
{
    public List<Level> LoopLevelList = new();
}
