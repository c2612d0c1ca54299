#!/usr/bin/env bash
# Formatting, a warnings-as-errors build and every test. The window tests need a display: where
# none is set this starts a virtual one, installing it first when it is missing and we may.
set -euo pipefail
cd "$(dirname "$0")"

need_display() {
    if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then return 0; fi
    if ! command -v Xvfb >/dev/null 2>&1; then
        if [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
            echo "test.sh: installing a virtual screen and software OpenGL"
            apt-get update -qq >/dev/null 2>&1 || true
            DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends \
                xvfb x11-utils xdotool libgl1-mesa-dri libgl1 >/dev/null
        else
            echo "test.sh: no display and no Xvfb; install xvfb, x11-utils, xdotool and libgl1-mesa-dri" >&2
            return 1
        fi
    fi
    for n in $(seq 90 120); do
        if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
            Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
            XVFB_PID=$!
            export DISPLAY=":$n"
            for _ in $(seq 50); do xdpyinfo >/dev/null 2>&1 && return 0; sleep 0.1; done
        fi
    done
    echo "test.sh: could not start Xvfb" >&2
    return 1
}

XVFB_PID=""
trap '[ -n "$XVFB_PID" ] && kill "$XVFB_PID" 2>/dev/null || true' EXIT
need_display
export LIBGL_ALWAYS_SOFTWARE=1

echo "== format"
dotnet format Morvek.slnx --verify-no-changes --verbosity quiet
echo "== build"
dotnet build Morvek.slnx -c Release -warnaserror -nologo -clp:ErrorsOnly
echo "== test"
# The scenarios run in groups, each in a process of its own, so that what the stories of one group leave in
# memory is given back before the next; the last group takes whatever the others do not name.
dotnet test Morvek.slnx -c Release --no-build --nologo --filter "FullyQualifiedName!~Morvek.Scenarios."
groups=("Town|Kit|Driver|DriverTests|DesktopTests|Rendering|Acceptance" "Heroes|Items" "Battle|Pve" "Arena|Guild|Social" "Journey|Whole")
failed=0
rest=""
for group in "${groups[@]}"; do
    filter=""
    IFS='|' read -ra names <<< "$group"
    for name in "${names[@]}"; do
        filter+="${filter:+|}FullyQualifiedName~Morvek.Scenarios.$name."
        rest+="${rest:+&}FullyQualifiedName!~Morvek.Scenarios.$name."
    done
    echo "== scenarios: $group"
    dotnet test tests/Scenarios -c Release --no-build --nologo --filter "$filter" || failed=1
done
echo "== scenarios: the rest"
dotnet test tests/Scenarios -c Release --no-build --nologo --filter "FullyQualifiedName~Morvek.Scenarios.&$rest" || failed=1
exit "$failed"
