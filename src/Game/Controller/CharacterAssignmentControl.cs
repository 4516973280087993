using Utilities;

namespace Controller;

/// <summary>Which hero body the player is: read by the shop's armour choice. Picking the body model is added with the hero models.</summary>
public class CharacterAssignmentControl : SingletonBehaviour<CharacterAssignmentControl>
{
    public const string MaleHeroKey = "MV-Hero-Default";
    public const string FemaleHeroKey = "MV-Hero-Girl";

    /// <summary>The two hero bodies.</summary>
    public enum Characters
    {
        Man = 0,
        Woman = 1,
    }

    /// <summary>The body chosen last.</summary>
    public Characters CurrentCharacter;
}
