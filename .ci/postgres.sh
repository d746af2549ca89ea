# PostgreSQL for the server's tests: a throwaway cluster on 127.0.0.1 and a free port, its data in a
# temporary folder, run as the postgres user when we are root, without fsync unless DELVE_PG_FSYNC=on
# (nothing in it outlives the run). start_postgres exports DELVE_TEST_PG;
# stop_postgres stops the cluster and removes its folder. Sourced by .ci/run.

pg_bindir() {
  local d best=""
  for d in /usr/lib/postgresql/*/bin; do [ -x "$d/initdb" ] && best="$d"; done
  echo "$best"
}

start_postgres() {
  local bin
  bin=$(pg_bindir)
  if [ -z "$bin" ] && command -v apt-get >/dev/null 2>&1 && [ "$(id -u)" = 0 ]; then
    apt-get update -qq && DEBIAN_FRONTEND=noninteractive apt-get install -y -qq postgresql >/dev/null
    bin=$(pg_bindir)
  fi
  if [ -z "$bin" ]; then
    echo "postgresql: not installed; the server's PostgreSQL tests will be skipped"
    return 0
  fi
  pg_dir=$(mktemp -d)
  local as=()
  if [ "$(id -u)" = 0 ]; then
    chown postgres: "$pg_dir"
    as=(runuser -u postgres --)
  fi
  # a password made for this run only; nothing outside the run knows it
  local pw
  pw=$(head -c 24 /dev/urandom | od -An -tx1 | tr -d ' \n')
  printf '%s\n' "$pw" > "$pg_dir/pw"
  [ "$(id -u)" = 0 ] && chown postgres: "$pg_dir/pw"
  # from its own folder: the postgres user may not enter the checkout's
  cd "$pg_dir" || return 1
  "${as[@]}" "$bin/initdb" -D "$pg_dir/data" -U delve --pwfile="$pg_dir/pw" --auth=scram-sha-256 -E UTF8 --no-locale >/dev/null
  rm -f "$pg_dir/pw"
  local port tries
  for tries in 1 2 3 4 5; do
    port=$((20000 + RANDOM % 20000))
    if "${as[@]}" "$bin/pg_ctl" -D "$pg_dir/data" -l "$pg_dir/log" -w -t 60 \
         -o "-c listen_addresses=127.0.0.1 -p $port -k $pg_dir -c fsync=${DELVE_PG_FSYNC:-off}" start >/dev/null; then
      pg_running="$bin"
      export DELVE_TEST_PG="Host=127.0.0.1;Port=$port;Database=postgres;Username=delve;Password=$pw"
      echo "postgresql: throwaway server on 127.0.0.1:$port for the server's tests"
      cd - >/dev/null
      return 0
    fi
  done
  echo "postgresql: could not start a server"; cat "$pg_dir/log" 2>/dev/null
  return 1
}

stop_postgres() {
  if [ -n "${pg_running:-}" ]; then
    local as=()
    [ "$(id -u)" = 0 ] && as=(runuser -u postgres --)
    (cd "$pg_dir" && "${as[@]}" "$pg_running/pg_ctl" -D "$pg_dir/data" -m fast -w stop >/dev/null 2>&1) || true
    pg_running=""
  fi
  [ -n "${pg_dir:-}" ] && rm -rf "$pg_dir"
  pg_dir=""
}
