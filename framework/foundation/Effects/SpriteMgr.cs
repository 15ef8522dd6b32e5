namespace Orvan.Utilities;

/// <summary>Ages sprites, and hides, releases and forgets those that have expired. Its owner updates it once a frame.</summary>
public sealed class SpriteMgr
{
    private readonly List<SpriteBase> _sprites = [];
    private readonly List<int> _expireList = [];

    public void Add(SpriteBase sprite) => _sprites.Add(sprite);

    public void OnUpdate()
    {
        for (var i = 0; i < _sprites.Count; i++)
        {
            var sprite = _sprites[i];
            if (!sprite.IsExpired())
            {
                sprite.OnUpdate();
                continue;
            }

            _expireList.Add(i);
            sprite.Hide();
            sprite.Release();
        }

        // From the back, so that a removal does not shift the ones still to come.
        for (var i = _expireList.Count - 1; i >= 0; i--) _sprites.RemoveAt(_expireList[i]);
        _expireList.Clear();
    }
}
