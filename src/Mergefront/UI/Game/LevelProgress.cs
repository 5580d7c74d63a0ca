using Mergefront.Battle;
using Mergefront.Data;
using Mergefront.Engine;

namespace Mergefront.UI;

/// <summary>
/// The section strip: the icons of the current and the next section and one mark per level of the current
/// section, the levels already won shown cleared. It follows the stored level by itself while enabled.
/// </summary>
public sealed class LevelProgress : Behaviour
{
    /// <summary>Icon of the current section.</summary>
    public Image? leftTheme;
    /// <summary>Icon of the next section.</summary>
    public Image? rightTheme;
    /// <summary>Container of the level marks.</summary>
    public Transform? levels;
    /// <summary>Template of one level mark.</summary>
    public Prefab? levelStatusPrefab;
    private readonly List<LevelStatus> _levelStatusList = new();
    private Action? _onUserChanged;

    /// <summary>The marks, in order.</summary>
    public IReadOnlyList<LevelStatus> Items => _levelStatusList;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (_levelStatusList.Count == 0) Init();
        UpdateProgress();
        _onUserChanged ??= UpdateProgress;
        this.Session.Player.OnUserChangeCallback.Add(_onUserChanged);
    }

    /// <inheritdoc/>
    protected override void Start() => UpdateProgress();

    /// <inheritdoc/>
    protected override void OnDisable()
    {
        if (_onUserChanged is not null) this.Session.Player.OnUserChangeCallback.Remove(_onUserChanged);
    }

    /// <summary>Creates one mark per level of a section from <see cref="levelStatusPrefab"/> inside <see cref="levels"/>.</summary>
    public void Init()
    {
        if (levelStatusPrefab is null || levels is null) return;
        for (int i = 0; i < _levelStatusList.Count; i++) Destroy(_levelStatusList[i].GameObject);
        _levelStatusList.Clear();
        int count = this.Session.Config.levelsPerSection;
        for (int i = 0; i < count; i++)
        {
            var status = Instantiate(levelStatusPrefab, levels).GetComponent<LevelStatus>();
            if (status is not null) _levelStatusList.Add(status);
        }
    }

    /// <summary>Shows the section icons and marks the levels of this section already won.</summary>
    public void UpdateProgress()
    {
        // Built in code, the strip may be enabled before its template is wired.
        if (_levelStatusList.Count == 0) Init();
        int perSection = Math.Max(1, this.Session.Config.levelsPerSection);
        int level = Math.Max(0, this.Session.Player.UserData.CurrentLevel);
        int section = level / perSection;
        var environment = this.Session.Battle.Environment;
        ShowTheme(leftTheme, environment?.GetMapData(section));
        ShowTheme(rightTheme, environment?.GetMapData(section + 1));
        int cleared = level % perSection;
        for (int i = 0; i < _levelStatusList.Count; i++)
        {
            _levelStatusList[i].SetStatus(i < cleared);
            _levelStatusList[i].SetCurrent(i == cleared);
        }
    }

    private void ShowTheme(Image? slot, MapData? map)
    {
        if (slot is null || map is null) return;
        // Icons drawn in code stand in until a sprite of that name is registered.
        slot.Sprite = Context.Resources.Contains(map.icon) ? map.icon : null;
        if (!string.IsNullOrEmpty(map.groundColor)) slot.Color = Color.FromHex(map.groundColor);
    }
}
