using System.Collections;
using MergeRun.Engine.Core;

namespace MergeRun.Game.Boot;

/// <summary>
/// The start-up scene's loader until the lifecycle's own step takes over: loads "Main" with
/// activation held back, then lets it in.
/// </summary>
internal sealed class StartStep : Behaviour
{
    public float progressValue;

    protected override void Start() => StartCoroutine(Load());

    private IEnumerator Load()
    {
        var op = SceneManager.LoadSceneAsync(GameBoot.MainScene);
        op.allowSceneActivation = false;
        while (!op.isDone)
        {
            progressValue = op.progress < 0.9f ? op.progress : 1f;
            if (op.progress >= 0.9f)
            {
                yield return new WaitForSeconds(0.1f);
                op.allowSceneActivation = true;
            }
            yield return null;
        }
    }
}
