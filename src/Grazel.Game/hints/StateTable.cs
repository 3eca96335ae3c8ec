/*
 * Hashes a key to a starting slot, then walks forward, wrapping at the end, until it meets the key
 * or a slot stamped with another generation, which counts as empty. Lookup and insertion take the
 * same walk, so they agree on where a key lives. The table grows past half full, so an empty slot
 * is there to end every walk.
 */
using System.Runtime.CompilerServices;

namespace Grazel.Hint;

/// <summary>
/// A map from search-state keys to ints, open addressing over one array; emptying it only moves a
/// generation on, so a search can empty it for every step without touching the array.
/// </summary>
internal sealed class StateTable
{
    private long[] _keys;
    private int[] _values;
    private int[] _generations;
    /// <summary>
    /// Starts at 1 because new arrays hold 0, so all slots of a fresh table read as empty.
    /// </summary>
    private int _generation = 1;
    private int _mask;

    public StateTable(int capacity = 128)
    {
        // A power of two lets the mask wrap slots; capacity 128 gives 256.
        int size = 16;
        while (size < capacity * 2) size <<= 1;
        _keys = new long[size];
        _values = new int[size];
        _generations = new int[size];
        _mask = size - 1;
    }

    public int Count { get; private set; }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public bool TryGetValue(long key, out int value)
    {
        int slot = Slot(key);
        while (true)
        {
            if (_generations[slot] != _generation)
            {
                value = 0;
                return false;
            }
            if (_keys[slot] == key)
            {
                value = _values[slot];
                return true;
            }
            slot = (slot + 1) & _mask;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Set(long key, int value)
    {
        int slot = Slot(key);
        while (_generations[slot] == _generation)
        {
            if (_keys[slot] == key)
            {
                _values[slot] = value;
                return;
            }
            slot = (slot + 1) & _mask;
        }
        _generations[slot] = _generation;
        _keys[slot] = key;
        _values[slot] = value;
        // With 256 slots, the 129th key doubles the table.
        if (++Count * 2 > _keys.Length) Grow();
    }

    public void Clear()
    {
        if (Count == 0) return;
        Count = 0;
        // Before the counter can overflow, the stamps are wiped so that no old entry matches a
        // reused generation.
        if (++_generation != int.MaxValue) return;
        Array.Clear(_generations);
        _generation = 1;
    }

    private int Slot(long key)
    {
        ulong h = (ulong)key * 0x9E3779B97F4A7C15UL;
        return (int)(h >> 32) & _mask;
    }

    private void Grow()
    {
        var keys = _keys;
        var values = _values;
        var generations = _generations;
        int generation = _generation;
        _keys = new long[keys.Length * 2];
        _values = new int[keys.Length * 2];
        _generations = new int[keys.Length * 2];
        _generation = 1;
        _mask = _keys.Length - 1;
        Count = 0;
        // Keys are placed anew because the wider mask changes their slots; entries of older
        // generations are dropped.
        for (int i = 0; i < keys.Length; i++)
            if (generations[i] == generation) Set(keys[i], values[i]);
    }
}
