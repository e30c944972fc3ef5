using System.Collections;
using DovororezVorlan.Engine;

namespace DovororezVorlan.MiniGame;

/// <summary>What every level script shares: reports through the scene's game controller, delays on game time that end
/// with the level, and the states of the level's animator.</summary>
/// <remarks>A script is an ordinary part of its level, beside the level's controller (it is not one). Its delays are
/// routines of its own, so replacing the level (a restart, the next level) cancels them with it.</remarks>
public abstract class LevelScript : Behaviour
{
    protected static GameController? Game => GameController.Instance;

    /// <summary>The level's controller on the level's root, for answers that go through its objective check.</summary>
    protected LevelController? Level => GetComponentInParent<LevelController>(true);

    /// <summary>Reports the level solved; through the level's controller, so the completion its file wires runs too.</summary>
    protected void ReportSolved()
    {
        if (Level is { } level) level.OnLevelComplete();
        else GameController.Instance?.OnLevelComplete();
    }
    protected static void ReportWrong() => GameController.Instance?.OnWrongClick();

    /// <summary>Starts the level again from its template, as a restart after the last life.</summary>
    protected static void RestartLevel()
    {
        var game = GameController.Instance;
        game?.LoadLevel(game.CurrentLevelIndex);
    }

    /// <summary>Runs <paramref name="then"/> after that many seconds of game time, unless the level is gone by then.</summary>
    protected Coroutine After(float seconds, Action then) => StartCoroutine(Delay(seconds, then));

    private IEnumerator Delay(float seconds, Action then)
    {
        yield return new WaitForSeconds(seconds);
        then();
    }

    /// <summary>Holds the level's animator where it is, until the next state is played.</summary>
    protected void StopPlaying() => GetComponentInParent<LevelController>(true)?.GetComponent<Animator>()?.StopPlayback();

    /// <summary>Plays a state of the level's animator (authored in the level file's "animations").</summary>
    protected void Play(string state)
    {
        var animator = GetComponentInParent<LevelController>(true)?.GetComponent<Animator>();
        if (animator is null || animator.runtimeAnimatorController?.GetState(state) is null)
        {
            Log.Warning($"Mini-games: {GetType().Name} plays \"{state}\", which the level's animator does not have");
            return;
        }
        animator.Play(state);
    }
}
