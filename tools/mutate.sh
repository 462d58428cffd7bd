#!/usr/bin/env bash
# Mutation testing of chosen game files: which changes to their rules the test suite fails to notice.
# Slow (every mutant runs the tests that cover it), so it is not part of CI.
#
#   tools/mutate.sh [-c CORES] [-t MINUTES] [-o DIR] [-a | -f FILTER] [-s SHARE] FILE...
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
# -s 0.15 tries only the mutants of a random share of the code lines (each line kept or not by a hash of its file and
# text, so an unchanged line is chosen alike at two commits); the figures are then estimates, printed with a 95%
# interval. Mutants that span several lines are never in such a sample.
set -euo pipefail
cd "$(dirname "$0")/.."

cores=4 minutes=120 out="" filter="FullyQualifiedName!~BattleLoopTests&FullyQualifiedName!~SimulationFingerprintTests&FullyQualifiedName!~SoundSynthTests&FullyQualifiedName!~SaveFaultTests&FullyQualifiedName!~TimeBankTests&FullyQualifiedName!~Quit_saves_and_the_next_start"
report_only="" share=""
while getopts "c:t:o:af:r:s:" opt; do
    case $opt in
        c) cores=$OPTARG ;;
        t) minutes=$OPTARG ;;
        o) out=$OPTARG ;;
        a) filter="" ;;
        f) filter=$OPTARG ;;
        r) report_only=$OPTARG ;;
        s) share=$OPTARG ;;
        *) sed -n 2,19p "$0"; exit 2 ;;
    esac
done
shift $((OPTIND - 1))
[ -n "$report_only" ] || [ $# -gt 0 ] || { sed -n 2,19p "$0"; exit 2; }

if [ -n "$report_only" ]; then
    out=$report_only status=0
else
    out=${out:-artifacts/mutation/$(date -u +%Y%m%d-%H%M%S)}
    mkdir -p "$out"
    out=$(cd "$out" && pwd)
    args=()
    [ -z "$filter" ] || args+=(--test-case-filter "$filter")
    if [ -n "$share" ]; then
        echo "$share" > "$out/sampled"
        # The tool's spans are character offsets, and it keeps a mutant only when a span holds all of it.
        mapfile -t patterns < <(cd src/Wavebound && python3 - "$share" "$@" <<'PY'
import glob, hashlib, sys
share = float(sys.argv[1])
for path in sorted({p for arg in sys.argv[2:] for p in glob.glob(arg.removeprefix("src/Wavebound/"))}):
    text = open(path, encoding="utf-8-sig").read()
    offset, spans = 0, []
    for line in text.split("\n"):
        code = line.strip()
        if code and not code.startswith("//"):
            key = hashlib.sha256(f"{path}\0{code}".encode()).digest()
            if int.from_bytes(key[:4], "big") / 2**32 < share:
                spans.append(f"{{{offset}..{offset + len(line)}}}")
        offset += len(line) + 1
    if spans:
        print(path + "".join(spans))
PY
        )
    else
        patterns=("$@")
    fi
    for f in "${patterns[@]}"; do
        args+=(--mutate "**/${f#src/Wavebound/}")
    done
    dotnet tool restore >/dev/null
    # A mutant counts as caught by a time-out only when its tests run 20 s past their usual time, so that on a
    # busy machine a slow pass of a surviving mutant is not taken for a caught one.
    echo '{ "stryker-config": { "additional-timeout": 20000 } }' > "$out/stryker-config.json"
    # The progress bar draws only on a terminal; in a log, a dot per mutant tested shows how far a run is.
    progress=progress
    [ -t 1 ] || progress=dots
    set +e
    (cd tests/Wavebound.Tests && timeout "${minutes}m" dotnet stryker --project Wavebound.csproj --concurrency "$cores" \
        --reporter html --reporter json --reporter "$progress" --output "$out" --skip-version-check \
        --config-file "$out/stryker-config.json" "${args[@]}")
    status=$?
    set -e
    [ "$status" -eq 124 ] && echo "stopped after $minutes minutes; no report for this run"
fi

report=$(find "$out" -name mutation-report.json | head -n 1)
[ -n "$report" ] || exit "$status"
python3 - "$report" "$([ -f "$out/sampled" ] && echo sampled)" <<'PY'
import json, random, sys
data = json.load(open(sys.argv[1]))
sampled = sys.argv[2] == "sampled"
counted = ("Killed", "Survived", "Timeout", "NoCoverage")
# Per folder, (killed, counted) of each line text: the folder's totals, and in a sample the units the interval draws.
lines = {}
for name, f in sorted(data["files"].items()):
    short = name.split("src/Wavebound/")[-1]
    units = lines.setdefault(short.split("/")[0], {})
    source = f["source"].split("\n")
    killed = n = 0
    for m in f["mutants"]:
        if m["status"] in counted:
            hit = m["status"] in ("Killed", "Timeout")
            killed += hit; n += 1
            unit = units.setdefault((short, source[m["location"]["start"]["line"] - 1].strip()), [0, 0])
            unit[0] += hit; unit[1] += 1
    if n:
        print(f"{short}: {killed}/{n} killed ({100 * killed / n:.1f}%)")
def interval(units):
    rng, shares = random.Random(1), []
    for _ in range(2000):
        draw = [units[rng.randrange(len(units))] for _ in units]
        shares.append(sum(u[0] for u in draw) / max(1, sum(u[1] for u in draw)))
    shares.sort()
    return f", 95% interval {100 * shares[50]:.1f}-{100 * shares[1949]:.1f}% over {len(units)} lines"
total_k = total_n = 0
for folder, units in sorted(lines.items()):
    k, n = sum(u[0] for u in units.values()), sum(u[1] for u in units.values())
    total_k += k; total_n += n
    if n:
        print(f"{folder}/: {k}/{n} killed ({100 * k / n:.1f}%{interval(list(units.values())) if sampled else ''})")
if total_n:
    print(f"all: {total_k}/{total_n} killed ({100 * total_k / total_n:.1f}%)")
PY
exit "$status"
