namespace Bridgeguard.Platform;

/// <summary>What the pool knows of an instance it made: its template and whether it sits on the free stack.</summary>
internal sealed class PooledInstance(ObjectPool pool, Template template)
{
    public ObjectPool Pool { get; } = pool;
    public Template Template { get; } = template;
    public bool IsFree { get; set; }
}
