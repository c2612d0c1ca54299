#!/usr/bin/env bash
# Formatting, a warnings-as-errors build and every test. The window tests need a display: each group of
# tests gets a virtual screen of its own (installed first when it is missing and we may), so that two groups'
# windows never take each other's clicks. Without one, the groups run one at a time on the display that is set.
set -euo pipefail
cd "$(dirname "$0")"

# The upload tools' tests also run against a real FTP server, Debian's pyftpdlib; without it they are skipped.
missing=()
command -v Xvfb >/dev/null 2>&1 || missing+=(xvfb x11-utils xdotool libgl1-mesa-dri libgl1)
/usr/bin/python3 -c 'import pyftpdlib' >/dev/null 2>&1 || missing+=(python3-pyftpdlib)
if [ "${#missing[@]}" -gt 0 ] && [ "$(id -u)" = 0 ] && command -v apt-get >/dev/null 2>&1; then
    echo "test.sh: installing ${missing[*]}"
    apt-get update -qq >/dev/null 2>&1 || true
    DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}" >/dev/null
fi
export LIBGL_ALWAYS_SOFTWARE=1

XVFB_PIDS=()
logs="$(mktemp -d)"
cleanup() {
    for pid in "${XVFB_PIDS[@]}"; do kill "$pid" 2>/dev/null || true; done
    rm -rf "$logs"
}
trap cleanup EXIT

# Sets JOB_DISPLAY to a fresh virtual screen, or to the display already set when there is no Xvfb.
JOB_DISPLAY=""
new_display() {
    if ! command -v Xvfb >/dev/null 2>&1; then
        if [ -n "${DISPLAY:-}" ] && xdpyinfo >/dev/null 2>&1; then JOB_DISPLAY="$DISPLAY"; return 0; fi
        echo "test.sh: no display and no Xvfb; install xvfb, x11-utils, xdotool and libgl1-mesa-dri" >&2
        return 1
    fi
    for n in $(seq 90 130); do
        if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then
            Xvfb ":$n" -screen 0 1920x1080x24 -nolisten tcp -noreset >/dev/null 2>&1 &
            XVFB_PIDS+=("$!")
            for _ in $(seq 50); do
                if DISPLAY=":$n" xdpyinfo >/dev/null 2>&1; then JOB_DISPLAY=":$n"; return 0; fi
                sleep 0.1
            done
        fi
    done
    echo "test.sh: could not start Xvfb" >&2
    return 1
}

echo "== format"
dotnet format Morvek.slnx --verify-no-changes --verbosity quiet
echo "== build"
dotnet build Morvek.slnx -c Release -warnaserror -nologo -clp:ErrorsOnly

echo "== test"
# The scenarios run in groups, each in a process of its own, so that what the stories of one group leave in
# memory is given back before the next; the last group takes whatever the others do not name. Three processes
# run at a time where there is memory for them (together they peak at about 9 GiB with their scenario hosts),
# two otherwise; each writes its own log, which is printed whole when it ends.
parallel=2
available_kib="$(awk '/^MemAvailable:/ {print $2}' /proc/meminfo 2>/dev/null || true)"
if [ "${available_kib:-0}" -ge $((14 * 1024 * 1024)) ]; then parallel=3; fi
command -v Xvfb >/dev/null 2>&1 || parallel=1
declare -A jobs=()
failed=0
# Waits for one test job (not a virtual screen) to end.
finish_one() {
    local done_pid=""
    wait -n -p done_pid "${!jobs[@]}" || failed=1
    unset "jobs[$done_pid]"
}
run_job() {
    local name="$1"; shift
    if [ "${#jobs[@]}" -ge "$parallel" ]; then finish_one; fi
    new_display
    local log="$logs/${name//[^A-Za-z]/_}.log"
    (
        set +e
        DISPLAY="$JOB_DISPLAY" "$@" > "$log" 2>&1
        rc=$?
        { echo "== $name"; grep -v '^$' "$log"; } > "$log.out"
        flock "$logs/print.lock" cat "$log.out"
        exit "$rc"
    ) &
    jobs[$!]=1
}

run_job "unit tests" dotnet test Morvek.slnx -c Release --no-build --nologo --filter "FullyQualifiedName!~Morvek.Scenarios."
# The longest groups first, so that the lanes end together.
groups=("Battle|Pve" "Journey|Whole" "Arena|Guild|Social" "Town|Kit|Driver|DriverTests|DesktopTests|Rendering|Acceptance" "Heroes|Items")
rest=""
for group in "${groups[@]}"; do
    filter=""
    IFS='|' read -ra names <<< "$group"
    for name in "${names[@]}"; do
        filter+="${filter:+|}FullyQualifiedName~Morvek.Scenarios.$name."
        rest+="${rest:+&}FullyQualifiedName!~Morvek.Scenarios.$name."
    done
    run_job "scenarios: $group" dotnet test tests/Scenarios -c Release --no-build --nologo --filter "$filter"
done
run_job "scenarios: the rest" dotnet test tests/Scenarios -c Release --no-build --nologo --filter "FullyQualifiedName~Morvek.Scenarios.&$rest"
while [ "${#jobs[@]}" -gt 0 ]; do finish_one; done

if [ "$failed" = 0 ]; then echo "== every test passed"; else echo "== some tests failed"; fi
exit "$failed"
