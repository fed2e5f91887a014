/*
 * Records the hooks the runtime calls on it as entries such as "p.Awake", which tests compare with
 * an expected order; a different Id tells several probes in one log apart.
 */
using System.Collections;

namespace Pistline.Platform.Tests.Core;

/// <summary>A behaviour that writes down which of its hooks ran, in order, into a shared log.</summary>
internal sealed class Probe : Behaviour
{
    /// <summary>
    /// Entries made before a test swaps in its own list stay in this one.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public string Id { get; set; } = "p";

    public Func<Probe, IEnumerator>? OnStartRoutine { get; set; }

    public override void Awake() => Log.Add($"{Id}.Awake");

    public override void OnEnable() => Log.Add($"{Id}.OnEnable");

    public override void Start()
    {
        Log.Add($"{Id}.Start");
        // Optional: with no routine set, Start only logs. Otherwise the coroutine begins after the
        // Start entry.
        if (OnStartRoutine is not null)
        {
            StartCoroutine(OnStartRoutine(this));
        }
    }

    public override void FixedUpdate() => Log.Add($"{Id}.FixedUpdate");

    public override void Update() => Log.Add($"{Id}.Update");

    public override void LateUpdate() => Log.Add($"{Id}.LateUpdate");

    public override void OnDisable() => Log.Add($"{Id}.OnDisable");

    public override void OnDestroy() => Log.Add($"{Id}.OnDestroy");
}
