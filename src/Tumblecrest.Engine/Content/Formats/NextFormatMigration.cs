/*
 * Shared frame for steps between neighbouring formats: Migrate checks the input, has the subclass
 * create the next record, copies the arrays into it and lets Change adjust the result.
 */
using System;
using System.Globalization;

namespace Tumblecrest.Engine.Content.Formats;

/// <summary>A step that changes the record's class and format number; goals, rules and colours are copied element by element.</summary>
public abstract class NextFormatMigration<TFrom, TTo> : ILevelMigration
    where TFrom : LevelDataContainer9
    where TTo : LevelDataContainer9
{
    private readonly int _from;

    protected NextFormatMigration(int from) => _from = from;

    public LevelDataContainerBase Migrate(LevelDataContainerBase container)
    {
        // The class test alone is not enough, because later containers derive from
        // LevelDataContainer9 and would pass as one.
        if (container is not TFrom old || old.LevelFormat != _from)
        {
            throw new InvalidOperationException(string.Format(
                CultureInfo.InvariantCulture, "[LevelMigration{0}to{1}] can only migrate format {0}", _from, _from + 1));
        }

        // Create must return arrays at least as long as the old ones, or Array.Copy throws.
        var next = Create(old);
        Array.Copy(old.Goals, next.Goals, old.Goals.Length);
        Array.Copy(old.DropRules, next.DropRules, old.DropRules.Length);
        Array.Copy(old.AvailableColors, next.AvailableColors, old.AvailableColors.Length);
        Change(next);
        return next;
    }

    protected abstract TTo Create(TFrom old);

    protected virtual void Change(TTo next)
    {
    }
}
