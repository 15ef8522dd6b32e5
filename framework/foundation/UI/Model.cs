/*
 * Constructing a model files it under its screen's id, and UpdateAll then visits the models in
 * that order, asking the View of the same id whether it is open.
 */
namespace Orvan.UI;

/// <summary>A screen's optional data model, updated before the screens while its own is open.</summary>
public abstract class Model
{
    private static readonly WorldLocal<OrderedDictionary<int, Model>> _models = new(() => []);

    protected Model(int uiID)
    {
        UIID = uiID;
        // A second model with the same id throws here.
        Add(uiID, this);
    }

    public int UIID { get; }

    public static void Add(int uiID, Model model) => _models.Value.Add(uiID, model);

    public static void Remove(int uiID) => _models.Value.Remove(uiID);

    public static Model? Get(int uiID) => _models.Value.GetValueOrDefault(uiID);

    public static void UpdateAll()
    {
        // OnUpdate must not add or remove models, since that invalidates this enumeration.
        foreach (var model in _models.Value.Values)
        {
            if (model.IsViewVisible()) model.OnUpdate();
        }
    }

    /// <summary>
    /// An id without a screen counts as not visible.
    /// </summary>
    public bool IsViewVisible() => View.Get(UIID)?.Active ?? false;

    public virtual void Init() { }

    public virtual void OnUpdate() { }
}
