public sealed partial class WobbixTower
{
    /// <summary>One storey of the tower: a row of slots, each holding a brick or empty.</summary>
    public sealed class TowerBrickLayer(int slotCount)
    {
        private readonly WobbixBrick?[] m_bricks = new WobbixBrick?[slotCount];

        // Replaced on every change rather than worked out on demand: the laid-up test measures a layer every step.
        private WobbixBrick[] m_contained = [];
        private Vector3 m_position;

        public IReadOnlyList<WobbixBrick?> Slots => m_bricks;

        /// <summary>In slot order. Later changes of the layer do not reach a list that was already taken.</summary>
        public IReadOnlyList<WobbixBrick> ContainedBricks => m_contained;

        public int BrickCount => m_contained.Length;

        /// <summary>The box around the layer's bricks; for an emptied layer, a point where it stood.</summary>
        public Bounds LayerBounds =>
            BrickCount > 0 ? Utils.GetBoundsByCollider(m_contained) : new Bounds(m_position, m_position);

        public Vector3 AveragePosition => LayerBounds.Center;

        /// <summary>Whether the layer belongs to the top set.</summary>
        public bool IsUnactiveDragging => BrickCount > 0 && !m_contained[0].IsPickable;

        public void CalculateCurrPosition()
        {
            if (BrickCount > 0)
                m_position = m_contained[0].Transform.Position;
        }

        /// <summary>Puts the brick into the first empty slot, or into that slot when one is named and empty.</summary>
        public bool AddBrick(WobbixBrick brick, int? slot = null)
        {
            bool wasAdded = slot is { } named
                ? named >= 0 && named < m_bricks.Length && m_bricks[named] is null && Put(named, brick)
                : Replace(null, brick);
            if (wasAdded)
            {
                brick.SetupSourcePositionInLayer();
                brick.Layer = this;
            }
            else
            {
                Log.Warning("AddBrick() Not adding brick to layer!");
            }

            CalculateCurrPosition();
            return wasAdded;
        }

        public bool RemoveBrick(WobbixBrick brick) => Replace(brick, null);

        public bool ContainsBrick(WobbixBrick brick) => Array.IndexOf(m_bricks, brick) >= 0;

        private bool Replace(WobbixBrick? current, WobbixBrick? replacement)
        {
            int slot = Array.IndexOf(m_bricks, current);
            return slot >= 0 && Put(slot, replacement);
        }

        private bool Put(int slot, WobbixBrick? brick)
        {
            m_bricks[slot] = brick;
            m_contained = [.. m_bricks.OfType<WobbixBrick>()];
            return true;
        }
    }
}
