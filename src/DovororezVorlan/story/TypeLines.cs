using System.Collections;
using System.Text;
using DovororezVorlan.Engine;

namespace DovororezVorlan.StoryMode;

/// <summary>Types a given story into the sibling text a character at a time.</summary>
public class TypeLines : Behaviour
{
    public const float CharacterDelay = 0.07f;

    public static TypeLines? instance;

    public Text? txt;
    public string story = "";
    public bool routineRunning;

    private Coroutine? routine;
    private readonly StringBuilder typed = new();

    protected override void Start()
    {
        if (instance == null) instance = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void OnDisable()
    {
        routine = null;
        routineRunning = false;
    }

    public void StartTyping(string text)
    {
        txt ??= GetComponent<Text>();
        story = text ?? "";
        if (routineRunning) return;
        routine = StartCoroutine(Type());
    }

    /// <summary>Shows the whole story now; a reveal under way ends, so the next <see cref="StartTyping"/> types again.</summary>
    public void StopTyping()
    {
        if (routine is not null) StopCoroutine(routine);
        routine = null;
        routineRunning = false;
        if (txt is not null) txt.text = story;
    }

    private IEnumerator Type()
    {
        routineRunning = true;
        Log.Info("story" + story);
        yield return new WaitForSeconds(0.001f);
        var text = story;
        typed.Clear();
        if (txt is not null) txt.text = "";
        // Characters come by the clock, not by frames: a frame that is longer than the delay adds more than one.
        float owed = CharacterDelay;
        int next = 0;
        while (next < text.Length)
        {
            while (owed >= CharacterDelay && next < text.Length)
            {
                owed -= CharacterDelay;
                typed.Append(text[next++]);
            }
            if (txt is not null) txt.text = typed.ToString();
            if (next >= text.Length) yield return new WaitForSeconds(CharacterDelay);
            else
            {
                yield return null;
                owed += Time.deltaTime;
            }
        }
        routineRunning = false;
        routine = null;
    }
}
