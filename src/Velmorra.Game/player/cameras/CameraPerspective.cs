namespace Velmorra.Game.Player;

/// <summary>Whether <see cref="PlayerCamera1"/> looks from the pirate's eyes or from behind him.</summary>
public enum CameraPerspective
{
    FirstPerson = 0,
    ThirdPerson = 1,
}
