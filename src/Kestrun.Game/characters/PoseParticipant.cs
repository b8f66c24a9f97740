/*
 * Connects the character manager's stored poses to saving, loading and clearing of a game mode.
 * Save and Clear pass the mode straight on to the manager, while Load applies only the camera's
 * pose.
 */
using System.Collections;

namespace Kestrun;

/// <summary>The player's and the camera's poses of the mode; the load puts the camera back before the island is read.</summary>
internal sealed class PoseParticipant(CharacterManager characters) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Poses;
    public SaveStep SaveStep => SaveStep.Progress;
    public LoadStep LoadStep => LoadStep.Begin;
    public ClearStep ClearStep => ClearStep.Early;

    /// <summary>
    /// The mode comes first in each pattern, so one mode's keys are claimed apart from another's;
    /// the star covers whatever follows the prefix.
    /// </summary>
    public IEnumerable<string> OwnedKeys(string mode) =>
        [mode + CharacterManager.kPlayerPosePrefix + "*", mode + CharacterManager.kCameraPosePrefix + "*"];

    public IEnumerator? Save(string mode)
    {
        characters.SavePlayerLocation(mode);
        return null;
    }

    public IEnumerator? Load(string mode)
    {
        var camera = characters.LoadCameraPosition(mode);
        var (p, r) = (camera.Position.Value, camera.Rotation.Value);
        GameManager.Instance.SetGameCameraPosition(p.X, p.Y, p.Z, r.X, r.Y, r.Z, r.W);
        return null;
    }

    public void Clear(string mode) => characters.ResetPlayerAndCameraLocation(mode);
}
