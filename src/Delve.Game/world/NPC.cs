using System.Collections;
using Delve.Engine;

namespace Delve.Game;

/// <summary>
/// A person of the base who chatters in a speech bubble now and then; the crafting panels make it speak
/// and show the item it works on.
/// </summary>
public sealed class NPC : BaseUI
{
    [NonSerialized] public Animator? animator;
    [NonSerialized] public Label? tMP;
    [NonSerialized] public Label? infoTmp;
    [NonSerialized] public GameObject? go;
    [NonSerialized] public WaitForSeconds? waitForSeconds;
    [NonSerialized] public SpriteRenderer? wpSprite;
    [NonSerialized] public SpriteRenderer? wpSprite2;
    public List<string> talkText = new();
    public float talkTime;
    [NonSerialized] private Routine? _speech;

    protected override void Start()
    {
        waitForSeconds = new WaitForSeconds(3f);
        tMP = GetCom<Label>("farme");
        infoTmp = GetCom<Label>("info");
        go = GetTransform(Transform, "Canvas")?.GameObject;
        if (go is null) Log.Error(MissingMessage("Canvas"));
        wpSprite = GetCom<SpriteRenderer>("Square");
        wpSprite2 = GetCom<SpriteRenderer>("Square1");
        animator = GameObject.GetComponent<Animator>();
        float v = Rand.Value; // drawn whether or not an animator is there, so the waits after it stay the same
        animator?.Play("NPC", 0, v);
        talkTime = Rand.Range(5, 23);
    }

    protected override void Update()
    {
        talkTime -= Time.DeltaTime;
        if (talkTime >= 0f || go is null || go.ActiveSelf) return;
        talkTime = Rand.Range(5, 69);
        if (talkText.Count > 0) Show(talkText[Rand.Range(0, talkText.Count)]);
    }

    /// <summary>Says a line for 3 s.</summary>
    public void SepakText(string str) => Show(str);

    public void SetWPSprite(Sprite? sprite)
    {
        if (wpSprite is not null) wpSprite.Sprite = sprite;
        if (wpSprite2 is not null) wpSprite2.Sprite = sprite;
    }

    // A new line restarts the 3 s: the timer of an earlier line must not cut the new one short.
    private void Show(string str)
    {
        StopRoutine(_speech);
        _speech = StartRoutine(ShowFor(str));
    }

    private IEnumerator ShowFor(string str)
    {
        if (tMP is not null) tMP.Text = str;
        if (infoTmp is not null) infoTmp.Text = str;
        go?.SetActive(true);
        yield return waitForSeconds ??= new WaitForSeconds(3f);
        go?.SetActive(false);
        if (tMP is not null) tMP.Text = "";
        if (infoTmp is not null) infoTmp.Text = "";
    }
}
