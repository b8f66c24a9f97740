using System.Collections;

namespace Kestrun;

/// <summary>The intro scenery takes its after-landing form as the first game loads; it is never switched back.</summary>
internal sealed class IntroParticipant(IntroManager intro) : ISaveParticipant
{
    public SaveOrder Order => SaveOrder.Intro;
    public LoadStep LoadStep => LoadStep.Start;

    public IEnumerator? Load(string mode)
    {
        intro.SpawnIntroOffGroup();
        return null;
    }
}
