/*
 * Plays the first case with game time stepped by hand, waiting past Helper.ShowDelay wherever the
 * hand could appear. One test follows the hand through reading, a retry and a replay; the other
 * compares its graphics with the button it points at.
 */
using DovororezVorlan.Engine;

namespace DovororezVorlan.Tests.Riddle;

/// <summary>The pointing hand of the first case guides a new player once, and never sits on the button it points at.</summary>
public class HelperHandTests
{
    /// <summary>
    /// Looked up at each use, so after the scene is loaded again the checks see the hand of the
    /// current scene.
    /// </summary>
    private static GameObject Hand => EngineObject.FindObjectOfType<Helper>()!.helper_Hand!;

    [Fact]
    public void After_guiding_the_player_to_the_question_the_hand_stays_away_on_try_again_and_on_a_replay()
    {
        using var c = new CaseRun(level: 1, points: 5);
        c.Advance(Helper.ShowDelay + 0.5f);
        Assert.True(Hand.activeInHierarchy, "the hand never showed");
        c.Tap("RulesOkButton");
        c.Advance(1f);
        Assert.True(Hand.activeInHierarchy);
        c.ReadToQuestion();
        c.Advance(0.5f);
        Assert.False(Hand.activeInHierarchy);

        c.Answer(CaseRun.WrongOption);
        c.Advance(1f);
        c.Tap("TryAgainButton");
        c.Advance(Helper.ShowDelay + 1f);
        Assert.False(Hand.activeInHierarchy, "the hand came back after try again");

        // Loading the active scene by its own name replays the case inside the same run, so what
        // the run remembers is kept.
        SceneManager.LoadScene(SceneManager.GetActiveScene().name);
        c.run.host.Frame();
        c.Advance(Helper.ShowDelay + 1f);
        Assert.False(Hand.activeInHierarchy, "the hand came back when the case was played again");
    }

    [Fact]
    public void The_hand_over_the_next_button_leaves_the_button_uncovered()
    {
        using var c = new CaseRun(level: 1, points: 5);
        c.Advance(Helper.ShowDelay + 0.5f);
        c.Tap("RulesOkButton");
        c.Advance(1f);
        var next = GameObject.Find("NextButton")!.rectTransform!.WorldRect();
        foreach (var part in Hand.GetComponentsInChildren<Graphic>())
        {
            var r = part.rectTransform!.WorldRect();
            Assert.False(r.Overlaps(next), $"{part.gameObject.name} at {r} covers the next button at {next}");
        }
        // Clear rectangles are not enough: the topmost hit at the button's centre must be the
        // button, or a tap would not reach it.
        Assert.Same(GameObject.Find("NextButton"), EventSystem.current.RaycastTopmost(next.center));
    }
}
