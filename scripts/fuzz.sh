#!/usr/bin/env bash
# Long fuzzing runs of one loader under afl-fuzz, with coverage guidance:
#   scripts/fuzz.sh TARGET MINUTES
# TARGET is content:FILE (a file of content/, e.g. content:pipeline/cranes.json), save:import or save:stored;
# scripts/fuzz.sh --list names them all. Findings go to fuzz-findings/TARGET; each crash found there
# belongs in the test table of damage found (tests/Brinmoor.Tests/Fuzz/FoundDamageTests.cs).
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
# shellcheck source=scripts/system-deps.sh
source "$root/scripts/system-deps.sh"
cd "$root"
brinmoor_require_dotnet || exit 1

out="$root/.fuzz-build"
build() {
    # Fresh each time: the instrumented copies must not be instrumented again.
    rm -rf "$out"
    dotnet publish tests/Brinmoor.Fuzz -c Release -o "$out" >/dev/null || { echo "build failed" >&2; exit 1; }
}

if [[ "${1:-}" == --list ]]; then
    build
    dotnet "$out/Brinmoor.Fuzz.dll" 2>&1 | sed -n 's/^targets: //p' | tr ' ' '\n'
    exit 0
fi
if [[ $# -ne 2 || ! "$2" =~ ^[0-9]+$ || "$2" -lt 1 ]]; then
    echo "usage: scripts/fuzz.sh TARGET MINUTES   (scripts/fuzz.sh --list names the targets)" >&2
    exit 2
fi
target="$1"
minutes="$2"

brinmoor_ensure_packages window fuzz || exit 1
tools="$root/.tools"
if [[ ! -x "$tools/sharpfuzz" ]]; then
    dotnet tool install SharpFuzz.CommandLine --version 2.3.0 --tool-path "$tools" >/dev/null || exit 1
fi
build
if ! dotnet "$out/Brinmoor.Fuzz.dll" "$target" </dev/null >/dev/null 2>&1; then
    dotnet "$out/Brinmoor.Fuzz.dll" 2>&1 | tail -1 >&2
    exit 2
fi
# Only the game's own code is instrumented; the libraries it calls are not what is under test.
for assembly in Brinmoor.Game.dll Brinmoor.Engine.dll; do
    "$tools/sharpfuzz" "$out/$assembly" >/dev/null || exit 1
done

name="${target//[:\/]/_}"
seeds="$(mktemp -d)"
trap 'rm -rf "$seeds"' EXIT
case "$target" in
    content:*) cp "content/${target#content:}" "$seeds/seed" ;;
    save:*) printf '{"money":4321,"cash":12,"level":7,"currentWorldNum":0}' >"$seeds/seed" ;;
esac
findings="$root/fuzz-findings/$name"
mkdir -p "$findings"

export AFL_SKIP_CPUFREQ=1 AFL_I_DONT_CARE_ABOUT_MISSING_CRASHES=1 AFL_NO_UI=1 AFL_SKIP_BIN_CHECK=1
if ! afl-fuzz -i "$seeds" -o "$findings" -V $((minutes * 60)) -t 10000 -m none -- "$(command -v dotnet)" "$out/Brinmoor.Fuzz.dll" "$target"; then
    echo "afl-fuzz could not run the target" >&2
    exit 1
fi
crashes=$(find "$findings" -path '*crashes*' -name 'id:*' | wc -l)
echo "crashes $crashes"
echo "findings $findings"
[[ "$crashes" -eq 0 ]]
