using Tessaryn.Engine;

/// <summary>Marks the chosen board background in the picker: of the marks, one a thumbnail, only the stored choice's is shown.</summary>
public sealed class BackgroundChoiceMark : Behaviour
{
    public SceneObject[] marks = [];

    protected override void OnEnable() => Show();

    protected override void Update() => Show();

    private void Show()
    {
        int chosen = PlayerPrefs.GetInt(GameConfig.PREF_BACKGROUND);
        for (int i = 0; i < marks.Length; i++)
            if (marks[i].activeSelf != (i == chosen)) marks[i].SetActive(i == chosen);
    }
}
