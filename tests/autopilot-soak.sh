#!/usr/bin/env bash
# Leaves the real game playing under its autopilot (--autopilot) in a window on a fresh Xvfb and
# reports what a long run must show: exit code 0, sales made, no logged fault, and resident
# memory at the end within 10 % of its value after the first minute. Too long for `dotnet test`;
# run it by hand or in a nightly job, from the repository root:
#   tests/autopilot-soak.sh [MINUTES (default 10)] [DISPLAY NUMBER (default: the first free from 150)]
# The last line is "soak: PASS ..." or "soak: FAIL ..."; the exit code is 0 only on PASS.
set -uo pipefail
cd "$(dirname "$0")/.."
minutes=${1:-10}
number=${2:-}

dotnet build -c Release src/Doughtown -v quiet -nologo >/dev/null || { echo "soak: FAIL build failed"; exit 1; }
game=src/Doughtown/bin/Release/net10.0/Doughtown.dll

if [ -z "$number" ]; then
  for n in $(seq 150 199); do
    [ -e "/tmp/.X11-unix/X$n" ] || [ -e "/tmp/.X$n-lock" ] || { number=$n; break; }
  done
fi
Xvfb ":$number" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb=$!
trap 'kill "$xvfb" 2>/dev/null; rm -rf "$data"' EXIT
for _ in $(seq 1 50); do [ -e "/tmp/.X11-unix/X$number" ] && break; sleep 0.1; done

data=$(mktemp -d /tmp/doughtown-soak-XXXXXX)
output="$data.log"
DISPLAY=":$number" dotnet "$game" --data-dir "$data/save" --autopilot "$minutes" >"$output" 2>&1
code=$?

report=$(grep '^autopilot:' "$output" | tail -1)
field() { sed -n "s/.* $1=\([^ ]*\).*/\1/p" <<<"$report"; }
sales=$(field sales); faults=$(field faults); first=$(field rss_minute1_mb); end=$(field rss_end_mb); growth=$(field rss_growth_percent)
heap1=$(field heap_minute1_mb); heap2=$(field heap_end_mb)
errors=$(grep -c '^\[error\]' "$output")
echo "exit code $code; ${report:-no autopilot report}"
[ "$errors" -gt 0 ] && grep '^\[error\]' "$output" | head -5

verdict=PASS
[ "$code" -eq 0 ] || verdict=FAIL
[ -n "$sales" ] && [ "$sales" -gt 0 ] || verdict=FAIL
[ "${faults:-1}" = 0 ] && [ "$errors" -eq 0 ] || verdict=FAIL
python3 -c "import sys; g=float(sys.argv[1]); sys.exit(0 if abs(g) <= 10 else 1)" "${growth:-nan}" 2>/dev/null || verdict=FAIL
echo "soak: $verdict after $minutes minutes: exit $code, ${sales:-0} sales, ${faults:-?} faults logged, resident memory ${first:-?} MB after minute 1 and ${end:-?} MB at the end (${growth:-?} %; managed heap ${heap1:-?} MB then ${heap2:-?} MB); log in $output"
[ "$verdict" = PASS ]
