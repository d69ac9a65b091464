#!/usr/bin/env bash
# The one test command: installs what the tests need, builds the solution in Release (analyzer warnings
# fail it), checks the code against .editorconfig, runs every test project and ends with one line
# "N passed, N failed". Exits non-zero on any failure.
set -uo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
# shellcheck source=scripts/system-deps.sh
source "$root/scripts/system-deps.sh"
cd "$root"

display_mode=window
brinmoor_needs_virtual_display && display_mode=virtual-display
brinmoor_require_dotnet || exit 1
brinmoor_ensure_packages "$display_mode" test || exit 1

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

# A null ALSA device: audio code runs for real without a sound card and nothing is heard.
# The sound server is pointed nowhere so a desktop's PulseAudio/PipeWire is not used either.
printf 'pcm.!default { type null }\nctl.!default { type null }\n' >"$work/asound.conf"
export ALSA_CONFIG_PATH="/usr/share/alsa/alsa.conf:$work/asound.conf"
export PULSE_SERVER="unix:$work/no-sound-server"

if ! dotnet build Brinmoor.sln -c Release; then
    echo "build failed"
    echo "0 passed, 0 failed"
    exit 1
fi

status=0
# The layout, naming and analyzer rules of .editorconfig (the build already fails on analyzer warnings).
if ! dotnet format Brinmoor.sln --verify-no-changes --no-restore; then
    echo "the code drifts from .editorconfig: run 'dotnet format Brinmoor.sln' and commit what it changes"
    status=1
fi

# Reads one attribute of the <Counters> element of a TRX result file.
trx_count() {
    grep -o '<Counters [^>]*>' "$2" | grep -o " $1=\"[0-9]*\"" | tr -dc '0-9'
}

passed=0
failed=0
for project in tests/Brinmoor.Engine.Tests tests/Brinmoor.Tests tests/Brinmoor.Desktop.Tests; do
    name="$(basename "$project")"
    runner=()
    if [[ "$name" == Brinmoor.Desktop.Tests ]] && brinmoor_needs_virtual_display; then
        runner=(xvfb-run -a -s "-screen 0 1920x1080x24 -noreset")
    fi
    "${runner[@]}" dotnet test "$project" -c Release --no-build \
        --logger "trx;LogFileName=$name.trx" --results-directory "$work" || status=1
    if [[ -f "$work/$name.trx" ]]; then
        passed=$((passed + $(trx_count passed "$work/$name.trx")))
        failed=$((failed + $(trx_count failed "$work/$name.trx")))
    else
        echo "$name: no test results were written"
        status=1
    fi
done

echo "$passed passed, $failed failed"
exit "$status"
