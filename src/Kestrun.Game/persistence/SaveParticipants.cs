namespace Kestrun;

/// <summary>The registered participants of the save, load and clear sequences, kept in their <see cref="SaveOrder"/>.</summary>
public sealed class SaveParticipants
{
    private readonly List<ISaveParticipant> _all = new();

    public IReadOnlyList<ISaveParticipant> All => _all;

    /// <summary>Adds a participant after those of an earlier or the same order.</summary>
    public void Add(ISaveParticipant participant)
    {
        int at = _all.FindLastIndex(p => p.Order <= participant.Order);
        _all.Insert(at + 1, participant);
    }

    public IEnumerable<ISaveParticipant> Saving(SaveStep step) => _all.Where(p => p.SaveStep == step);
    public IEnumerable<ISaveParticipant> Loading(LoadStep step) => _all.Where(p => p.LoadStep == step);
    public IEnumerable<ISaveParticipant> Clearing(ClearStep step) => _all.Where(p => p.ClearStep == step);
}
