using System.Collections;

namespace Kestrun;

/// <summary>The player's character, created once the island, buildings and stats of the game are in place.</summary>
internal sealed class PlayerParticipant(CharacterManager characters) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Player;
    public LoadStep LoadStep => LoadStep.Player;

    public IEnumerator? Load(string mode)
    {
        characters.InitPlayerCharacter();
        return null;
    }
}
