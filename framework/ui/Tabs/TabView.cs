using Orvan.Utilities;
using Platform.Graphics;
using Platform.Ui;

namespace Orvan.UI;

/// <summary>A row of tabs, each a toggle of the group on this node, that reports which one is on.</summary>
/// <remarks>A tab has a picture for its look when off and a child "SwitchOn" shown while it is on. Its name is its node's.</remarks>
public sealed class TabView : Component
{
    private const string OnLookName = "SwitchOn";

    [Setting] private List<Node?> _tabs = [];

    /// <summary>Where the tabs go.</summary>
    public UiRect contents = null!;

    public readonly TabChangedEvent onTabChanged = new();

    [Setting] private bool _destroyOnRemove = true;

    private ToggleGroup? _toggleGroup;
    private int _curTabIdx;

    /// <summary>The tab that is on, or null.</summary>
    public Node? CurTab => _curTabIdx >= 0 && _curTabIdx < _tabs.Count ? _tabs[_curTabIdx] : null;

    public IReadOnlyList<Node?> Tabs => _tabs;

    /// <summary>Makes a tab at the end of the row. It starts off, and nothing is raised.</summary>
    public Node AddTab(string name, Texture? switchOff, Texture? switchOn)
    {
        var tab = MakeTab(name, switchOff, switchOn);
        _tabs.Add(tab);
        return tab;
    }

    public Node? GetTab(string name) => _tabs.Find(tab => tab is not null && tab.Name == name);

    /// <summary>Takes a tab out without raising anything, even when it was the one on.</summary>
    public void RemoveTab(Node? tab)
    {
        if (tab is null) return;
        _tabs.Remove(tab);
        tab.SetParent(null);
        if (_destroyOnRemove) tab.DestroyNow();
        RefreshTabs();
    }

    /// <summary>Finds the first tab that is on.</summary>
    public void RefreshTabs() => _curTabIdx = _tabs.FindIndex(tab => tab.Exists() && tab.TryGet<Toggle>() is { IsOn: true });

    /// <summary>Hears every change of every tab; a change to off reports the tab found last.</summary>
    public void OnValueChanged(bool on)
    {
        if (on) RefreshTabs();
        if (CurTab is { } tab) OnTabChanged(_curTabIdx, tab.Name);
    }

    public void OnTabChanged(int idx, string name) => onTabChanged.Raise(idx, name);

    /// <summary>For authoring: a plain tab below the contents, which the caller lists itself. Nothing while the tabs are off.</summary>
    public Node? CreateTabOnInspector() => this.IsActive() ? MakeTab("New Tab", null, null) : null;

    /// <summary>For authoring: makes the listed tabs the contents' only children, and a fresh tab of every empty or repeated entry.</summary>
    public void InitTabsOnInspetor()
    {
        if (!this.IsActive()) return;
        foreach (var child in contents.Node.Children.ToArray()) child.SetParent(null);
        for (var i = 0; i < _tabs.Count; i++)
        {
            if (_tabs[i] is { IsDestroyed: false } tab && (i == 0 || tab != _tabs[i - 1]))
            {
                tab.SetParent(contents.Node);
                Listen(tab);
            }
            else
            {
                _tabs[i] = CreateTabOnInspector();
            }
        }
    }

    protected override void OnStart()
    {
        _toggleGroup = Node.TryGet<ToggleGroup>();
        foreach (var tab in _tabs) Listen(tab);
        RefreshTabs();
    }

    private Node MakeTab(string name, Texture? switchOff, Texture? switchOn)
    {
        var tab = new Node(name, contents.Node);
        tab.Add<UiRect>();
        tab.Add<Picture>(look => look.Texture = switchOff);
        var onLook = new Node(OnLookName, tab);

        // The on look covers its tab, and a unit more to the right and top so that no seam shows.
        onLook.Add<UiRect>(rect => (rect.Pivot, rect.AnchorMin, rect.AnchorMax, rect.SizeDelta, rect.AnchoredPosition) =
            (new Vector2(0.5f), Vector2.Zero, Vector2.One, Vector2.One, new Vector2(0.5f)));
        onLook.Add<Picture>(look => look.Texture = switchOn);
        tab.Add<Toggle>(toggle => (toggle.OnLook, toggle.Group) = (onLook, _toggleGroup ?? Node.TryGet<ToggleGroup>()));
        Listen(tab);
        return tab;
    }

    private void Listen(Node? tab)
    {
        if (tab?.TryGet<Toggle>() is not { } toggle) return;
        toggle.Changed.Remove(OnValueChanged);
        toggle.Changed.Add(OnValueChanged);
    }

    /// <summary>The index of the tab that is on, and its name.</summary>
    public sealed class TabChangedEvent : Signal<int, string>;
}
