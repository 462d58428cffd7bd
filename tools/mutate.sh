#!/usr/bin/env bash
# Mutation testing of chosen game files: which changes to their rules the test suite fails to notice.
# Slow (every mutant runs the tests that cover it), so it is not part of CI.
#
#   tools/mutate.sh [-c CORES] [-t MINUTES] [-o DIR] [-a | -f FILTER] FILE...
#   tools/mutate.sh -r DIR        (the per-file lines again, from the report of an earlier run in DIR)
#
# FILE is a path under src/Wavebound (state/miscinfo.Items.cs) or a glob (party/maingame.T*.cs).
# CORES defaults to 4, MINUTES (a hard stop for the whole run) to 120. The HTML and JSON reports land in
# DIR (default artifacts/mutation/<time>); the last lines printed give the score per file.
# The long battle simulations (battle loop, fingerprints, time bank, save faults, quit and restart) and the tune
# synthesis are left out: the tool's coverage recording takes a lock at every mutant reached, which makes their
# thousands of frames take many minutes each. -a runs every test; -f runs the tests a `dotnet test --filter` text
# picks, e.g. -f 'FullyQualifiedName~Wavebound.Tests.State.' to measure a folder against its own tests (a lower bound
# of what the whole suite kills, and far quicker where every test reaches the code, as the game's start-up does).
set -euo pipefail
cd "$(dirname "$0")/.."

cores=4 minutes=120 out="" filter="FullyQualifiedName!~BattleLoopTests&FullyQualifiedName!~SimulationFingerprintTests&FullyQualifiedName!~SoundSynthTests&FullyQualifiedName!~SaveFaultTests&FullyQualifiedName!~TimeBankTests&FullyQualifiedName!~Quit_saves_and_the_next_start"
report_only=""
while getopts "c:t:o:af:r:" opt; do
    case $opt in
        c) cores=$OPTARG ;;
        t) minutes=$OPTARG ;;
        o) out=$OPTARG ;;
        a) filter="" ;;
        f) filter=$OPTARG ;;
        r) report_only=$OPTARG ;;
        *) sed -n 2,16p "$0"; exit 2 ;;
    esac
done
shift $((OPTIND - 1))
[ -n "$report_only" ] || [ $# -gt 0 ] || { sed -n 2,16p "$0"; exit 2; }

if [ -n "$report_only" ]; then
    out=$report_only status=0
else
    out=${out:-artifacts/mutation/$(date -u +%Y%m%d-%H%M%S)}
    mkdir -p "$out"
    out=$(cd "$out" && pwd)
    args=()
    [ -z "$filter" ] || args+=(--test-case-filter "$filter")
    for f in "$@"; do
        args+=(--mutate "**/${f#src/Wavebound/}")
    done
    dotnet tool restore >/dev/null
    # The progress bar draws only on a terminal; in a log, a dot per mutant tested shows how far a run is.
    progress=progress
    [ -t 1 ] || progress=dots
    set +e
    (cd tests/Wavebound.Tests && timeout "${minutes}m" dotnet stryker --project Wavebound.csproj --concurrency "$cores" \
        --reporter html --reporter json --reporter "$progress" --output "$out" --skip-version-check "${args[@]}")
    status=$?
    set -e
    [ "$status" -eq 124 ] && echo "stopped after $minutes minutes; no report for this run"
fi

report=$(find "$out" -name mutation-report.json | head -n 1)
[ -n "$report" ] || exit "$status"
python3 - "$report" <<'PY'
import json, sys
data = json.load(open(sys.argv[1]))
counted = ("Killed", "Survived", "Timeout", "NoCoverage")
total_k = total_n = 0
folders = {}
for name, f in sorted(data["files"].items()):
    states = [m["status"] for m in f["mutants"]]
    killed = sum(s in ("Killed", "Timeout") for s in states)
    n = sum(s in counted for s in states)
    total_k += killed; total_n += n
    short = name.split("src/Wavebound/")[-1]
    fk, fn = folders.get(short.split("/")[0], (0, 0))
    folders[short.split("/")[0]] = (fk + killed, fn + n)
    if n:
        print(f"{short}: {killed}/{n} killed ({100 * killed / n:.1f}%)")
for folder, (k, n) in sorted(folders.items()):
    if n:
        print(f"{folder}/: {k}/{n} killed ({100 * k / n:.1f}%)")
if total_n:
    print(f"all: {total_k}/{total_n} killed ({100 * total_k / total_n:.1f}%)")
PY
exit "$status"
